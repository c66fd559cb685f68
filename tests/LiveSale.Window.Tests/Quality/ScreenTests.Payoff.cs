using LiveSale.Autoplay;
using LiveSale.Goods;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;
using LiveSale.Scenes;
using LiveSale.Testing;
using LiveSale.Window.Tests.Raylib;

namespace LiveSale.Window.Tests.Quality;

public abstract partial class ScreenTests
{
    /// <summary>The drop that pays a right answer off: out of the warehouse's opened floor, into a cart whole on screen.</summary>
    public sealed class Payoff : ScreenTests
    {
        private static CartPile Cart => GameObject.FindObjectOfType<CartPile>()!;

        private static Trapdoor Floor => GameObject.FindObjectOfType<Trapdoor>()!;

        [DisplayFact]
        public void After_a_right_answer_the_cart_is_whole_on_screen_with_a_parcel_for_every_unit_sold()
        {
            using var filled = Shot("10-tips-cart-filled", w =>
            {
                Start(w);
                Answer(w, right: true);
                Assert.True(w.RunUntil(() => Show.winTipsGo!.ActiveInHierarchy, 20), "the drop did not end");

                // The last unit sold is still on its way into the cart when the tips show: let it land.
                w.Run(1.5);
            });

            Assert.True(Show.sellGoodsCount >= 1);
            Assert.Equal(Show.sellGoodsCount, Cart.Count);
            var cart = OnScreen(GameObject.Find("CartFront")!);
            Assert.True(cart.X >= 0f && cart.Y >= 0f && cart.X + cart.Width <= 1080f && cart.Y + cart.Height <= 1920f, $"the cart lies at {cart}, not whole on screen");

            // Every parcel lies inside the cart and is seen there: without the parcels its place looks different.
            var places = Cart.Parcels.Select(p => OnScreen(p.GameObject)).ToArray();
            Assert.All(places, p => Assert.True(p.X >= cart.X && p.X + p.Width <= cart.X + cart.Width && p.Y >= cart.Y && p.Y + p.Height <= cart.Y + cart.Height, $"a parcel lies at {p}, outside the cart at {cart}"));
            foreach (var parcel in Cart.Parcels)
            {
                parcel.GameObject.SetActive(false);
            }

            using var empty = Picture.Take(GameRuntimeOf(), "cart-without-parcels");
            Assert.All(places, p => Assert.True(filled.Changed(empty, p) > 0.15, $"the parcel at {p} is not seen ({filled.Changed(empty, p):P0} of its place differs)"));
        }

        /// <summary>The drop's strip for the contact sheet: a frame every 0.15 s from the first release.</summary>
        [DisplayFact]
        public void The_drop_can_be_followed_frame_by_frame_from_the_warehouse_into_the_cart()
        {
            const int Frames = 8;
            var seen = new (bool FloorOpen, int Parcels)[Frames];
            SideBySide.Run(
                Enumerable.Range(0, Frames).ToArray(),
                frame =>
                {
                    var (world, screenHost) = DesktopHosted.World(Directory.CreateDirectory(Path.Combine(folder, "drop" + frame)).FullName);
                    using var _ = screenHost;
                    var w = world.StartAtMenu();
                    Start(w);
                    Answer(w, right: true);
                    Assert.True(w.RunUntil(() => Show.allGoodsList.Any(g => g.GameObject.Layer == CollisionLayers.Released), 20), "nothing was released");
                    w.Run(frame * 0.15);
                    seen[frame] = (Enumerable.Range(0, 7).Any(i => Floor.Openness(i) > 0.5f), Cart.Count);
                    using var picture = Picture.Take(world.Runtime, $"drop-{frame:00}");
                    Assert.Equal(540, picture.Width);
                });

            // The floor opens under the first units soon after their release, and the cart fills frame by frame.
            Assert.Contains(seen.Take(4), s => s.FloorOpen);
            Assert.Equal(0, seen[0].Parcels);
            Assert.True(seen[^1].Parcels >= 1, "no parcel reached the cart within the strip");
            Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second.Parcels >= p.First.Parcels), "the cart lost parcels during the drop");
        }

        [DisplayFact]
        public void On_a_question_asked_again_nothing_is_drawn_over_the_answers()
        {
            using var again = Shot("08-wrong-then-asked-again", w =>
            {
                Start(w);
                Answer(w, right: false);
                Assert.True(w.RunUntil(() => Controls.IsReady(ControlName.Recover), 20), "no recover button came");
                w.Click(Controls.RecoverButton()!);
                AnswersReady(w);
            });

            var answers = Controls.ActiveAnswers().Options.Select(o => o.GetComponent<Button>()!).ToArray();
            Assert.NotEmpty(answers);
            Assert.All(answers, a => Assert.Null(ShowInvariants.DrawnOver(a)));
            Assert.Equal(540, again.Width);
        }
    }
}
