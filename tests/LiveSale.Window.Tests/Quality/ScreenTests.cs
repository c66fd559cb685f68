using LiveSale.Buttons;
using LiveSale.Core;
using LiveSale.DesktopHost;
using LiveSale.Goods;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;
using LiveSale.Scenes;
using LiveSale.Show;
using LiveSale.Testing;
using LiveSale.Window.Tests.Raylib;

namespace LiveSale.Window.Tests.Quality;

/// <summary>
/// Every screen of the game pictured in a real window at 540 x 960 as a player meets it, each zone measured where
/// a picture can show a fault: the drawn size of the goods, what covers the question, the presenters on the
/// settlement, the contrast of the pause title, the life of the menu. Each picture comes from a show of its own,
/// played on the driven clock up to its moment (the window ends the run it draws). The pictures are kept in
/// LIVESALE_SHOTS (see <see cref="Picture"/>): `bash tools/screens.sh` makes the contact sheet docs/screens.png
/// of them.
/// </summary>
public abstract partial class ScreenTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("livesale-screens-").FullName;
    private DesktopHostApp? host;

    public void Dispose()
    {
        host?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A world with the desktop host (its ad screens and feed card drawn), at the menu.</summary>
    private GameWorld World(bool firstGame = false)
    {
        host?.Dispose();
        (var world, host) = DesktopHosted.World(folder, firstGame);
        return world.StartAtMenu();
    }

    private static ShowController Show => ShowController.instance!;

    /// <summary>Presses the menu's start button and waits for the play scene.</summary>
    private static void Start(GameWorld world)
    {
        world.Click(Controls.StartButton()!);
        Assert.True(world.RunUntil(() => SceneObject.IsAlive(ShowController.instance), 10), "the play scene did not load");
    }

    private static OpeningSequence Opening => GameObject.FindObjectOfType<OpeningSequence>()!;

    /// <summary>A design rectangle (from the top left) of an element on screen.</summary>
    private static Rect OnScreen(GameObject element)
    {
        var world = element.RectTransform!.WorldRect;
        return new Rect(world.X, 1920f - world.Y - world.Height, world.Width, world.Height);
    }

    /// <summary>Waits until the answers can be pressed, and can still be once they have settled in their places.</summary>
    private static void AnswersReady(GameWorld world)
    {
        Assert.True(world.RunUntil(() => Controls.IsReady(ControlName.Answers), 40), "no answers came");
        world.Run(0.6);
        Assert.True(world.RunUntil(() => Controls.IsReady(ControlName.Answers) && !Opening.card!.ActiveInHierarchy, 10), "the answers went");
    }

    /// <summary>Presses the right or a wrong answer of the answers on screen.</summary>
    private static void Answer(GameWorld world, bool right)
    {
        AnswersReady(world);
        var button = Controls.ActiveAnswers().Options.First(b => (b is RightAnswerButton) == right);
        world.Click(button.GetComponent<Button>()!);
    }

    private static Platform.Runtime.GameRuntime GameRuntimeOf() => Platform.Runtime.GameRuntime.Current;

    /// <summary>Plays level 1 from the menu up to a moment and pictures it.</summary>
    private Picture Shot(string name, Action<GameWorld> drive, bool firstGame = false)
    {
        var world = World(firstGame);
        drive(world);
        return Picture.Take(world.Runtime, name);
    }

    /// <summary>The contact sheet's screens, each pictured as it shows.</summary>
    public sealed class ContactSheet : ScreenTests
    {
        /// <summary>
        /// The pictures of the contact sheet that need nothing more than to be looked at; each screen's show is played
        /// beside the others', with a host of its own.
        /// </summary>
        [DisplayFact]
        public void Every_screen_of_the_contact_sheet_is_pictured() => SideBySide.Run(
            [
                "02-curtain", "03-intro", "04-product-card", "05-question-2-answers", "06-question-3-answers",
                "07-right-bubble-comments", "08-wrong-bubble-comments", "10-sold-tips", "11-returns-tips", "12-tutorial-1",
            ],
            name =>
            {
                var (world, screenHost) = DesktopHosted.World(Directory.CreateDirectory(Path.Combine(folder, name)).FullName, firstGame: name.Contains("tutorial", StringComparison.Ordinal));
                using var _ = screenHost;
                DriveTo(world.StartAtMenu(), name);
                using var picture = Picture.Take(world.Runtime, name);
                var colours = picture.Colours(step: 6);
                Assert.True(colours >= 500, $"{name} shows only {colours} colours: the screen was not drawn");
            });

        /// <summary>Plays from the menu up to the moment a screen of the contact sheet shows.</summary>
        private static void DriveTo(GameWorld w, string name)
        {
            if (name == "02-curtain")
            {
                w.Click(Controls.StartButton()!);
                w.Run(0.15);
                return;
            }

            Start(w);
            switch (name)
            {
                case "03-intro":
                    Assert.True(w.RunUntil(() => Opening.intro!.ActiveInHierarchy, 10));
                    w.Run(1.8);
                    break;
                case "04-product-card":
                    Assert.True(w.RunUntil(() => Opening.card!.ActiveInHierarchy, 10));
                    w.Run(1);
                    break;
                case "05-question-2-answers":
                    AnswersReady(w);
                    break;
                case "06-question-3-answers":
                    Answer(w, right: true);
                    Assert.True(w.RunUntil(() => Show.threeAnswersGo!.ActiveInHierarchy, 40));
                    AnswersReady(w);
                    break;
                case "07-right-bubble-comments" or "08-wrong-bubble-comments":
                    Answer(w, right: name.Contains("right", StringComparison.Ordinal));
                    Assert.True(w.RunUntil(() => Show.commentsGo!.ActiveInHierarchy, 10));
                    w.Run(0.9);
                    break;
                case "10-sold-tips":
                    Answer(w, right: true);
                    Assert.True(w.RunUntil(() => Show.winTipsGo!.ActiveInHierarchy, 20));
                    w.Run(0.6);
                    break;
                case "11-returns-tips":
                    Answer(w, right: false);
                    Assert.True(w.RunUntil(() => Show.failedTipsGo!.ActiveInHierarchy, 20));
                    w.Run(0.6);
                    break;
                case "12-tutorial-1":
                    Assert.True(w.RunUntil(() => Controls.IsReady(ControlName.Guide), 30));
                    w.Run(0.3);
                    break;
                default:
                    throw new ArgumentException(name);
            }
        }
    }

    /// <summary>The screens that must move: two moments of each differ.</summary>
    public sealed class Motion : ScreenTests
    {
        [DisplayFact]
        public void The_menu_moves()
        {
            using var menu = Shot("01-menu", w => w.Run(1));
            using var later = Shot("menu-later", w => w.Run(1.8));
            Assert.True(menu.Changed(later, new Rect(0, 0, 1080, 1920)) > 0.003, "the menu stands still");
        }

        [DisplayFact]
        public void The_closed_curtain_moves()
        {
            using var closed = Shot("curtain-closed", w => { w.Click(Controls.StartButton()!); w.Run(0.4); });
            using var later = Shot("curtain-later", w => { w.Click(Controls.StartButton()!); w.Run(1.1); });
            Assert.True(closed.Changed(later, new Rect(0, 0, 1080, 1920)) > 0.003, "the curtain stands still");
        }
    }

    /// <summary>What may not be covered or show through: the question in the tutorial, the stream behind a settlement.</summary>
    public sealed class Covering : ScreenTests
    {
        [DisplayFact]
        public void In_the_tutorials_second_stage_nothing_covers_the_question()
        {
            using var stage2 = Shot("13-tutorial-2", w =>
            {
                Start(w);
                Assert.True(w.RunUntil(() => Controls.IsReady(ControlName.Guide), 30));
                w.Click(Controls.GuideButton()!);
                AnswersReady(w);
                w.Run(1.2);
            }, firstGame: true);

            // The presenter and the warehouse are lifted over the mask: its hole lies over both.
            var mask = Assert.IsType<Tutorial.GuideMask>(Tutorial.TutorialGuide.Instance!.guideMask);
            var hole = OnScreen(Assert.IsType<RectTransform>(mask.innerTransform).GameObject);
            var warehouse = OnScreen(GameObject.Find("Warehouse")!);
            Assert.True(hole.X <= warehouse.X && hole.Y <= warehouse.Y && hole.X + hole.Width >= warehouse.X + warehouse.Width
                && hole.Y + hole.Height >= warehouse.Y + warehouse.Height, $"the warehouse at {warehouse} is not in the mask's hole at {hole}");
            var feet = Show.presenterGo!.Transform.Position;
            Assert.True(hole.X < feet.X && feet.X < hole.X + hole.Width && hole.Y < 1920f - feet.Y && 1920f - feet.Y < hole.Y + hole.Height, "the presenter is not in the mask's hole");

            // The same moment with the question drawn over everything: where its text is, nothing may differ.
            var question = Show.questionGo!.GameObject;
            var canvas = question.GetComponent<Canvas>() ?? question.AddComponent<Canvas>();
            canvas.SortingOrder = 1000;
            using var lifted = Picture.Take(GameRuntimeOf(), "tutorial-2-question-on-top");
            var text = OnScreen(question.GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "Text").GameObject);
            Assert.True(stage2.Changed(lifted, text) < 0.002, $"{stage2.Changed(lifted, text):P1} of the question's text is covered");
        }

        [DisplayTheory]
        [InlineData(true, "15-settlement-pass")]
        [InlineData(false, "16-settlement-fail")]
        public void A_settlement_shows_one_presenter_and_nothing_of_the_stream_through_it(bool pass, string name)
        {
            var settlement = () => (pass ? Show.settlement_Succeed : Show.settlement_Failed)!;
            GameObject? pause = null;
            using var shown = Shot(name, w =>
            {
                Start(w);
                pause = Controls.PauseButton()!.GameObject;
                while (!w.RunUntil(() => settlement().ActiveInHierarchy || Controls.IsReady(ControlName.Answers), 40) || !settlement().ActiveInHierarchy)
                {
                    Answer(w, right: pass);
                }

                Assert.True(w.RunUntil(() => Controls.IsReady(pass ? ControlName.Continue : ControlName.Retry), 20));
                w.Run(1);
            });

            // Without the stream's presenter and its pause button the picture is the same: neither shows through.
            Show.presenterGo!.SetActive(false);
            pause!.SetActive(false);
            using var without = Picture.Take(GameRuntimeOf(), "settlement-without-stream-presenter");
            Assert.True(shown.Changed(without, new Rect(0, 0, 1080, 1920)) < 0.001, "the stream's presenter or pause button shows through the settlement");
            var presenters = settlement().GetComponentsInChildren<Image>()
                .Count(i => i.GameObject.Name.StartsWith("People", StringComparison.Ordinal) && i.GameObject.ActiveInHierarchy && i.Color.A > 0.05f);
            Assert.Equal(1, presenters);

            // The grade shows as stars, as many lit as the show earned (none on a fail), and the count against the target.
            var result = LevelManager.Instance.lastShow!.Value;
            var stars = settlement().GetComponentInChildren<StarRow>()!;
            Assert.Equal(result.Grade, stars.earned.Count(s => s.GameObject.ActiveInHierarchy));
            Assert.Equal(pass, result.Grade > 0);
            Assert.Equal($"{result.Sold} / {result.Target}", settlement().GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "Score").Value);
            var row = OnScreen(stars.GameObject);
            stars.GameObject.SetActive(false);
            using var starless = Picture.Take(GameRuntimeOf(), "settlement-without-stars");
            Assert.True(without.Changed(starless, row) > 0.2, "the stars are not seen");
        }
    }

    /// <summary>What must be big or clear enough to read: a falling unit, the pause panel's title.</summary>
    public sealed class Legibility : ScreenTests
    {
        [DisplayFact]
        public void Goods_falling_out_of_the_warehouse_are_big_enough_to_recognise()
        {
            using var drop = Shot("09-drop", w =>
            {
                Start(w);
                Answer(w, right: true);
                Assert.True(w.RunUntil(() => Show.allGoodsList.Any(g => g.GameObject.Layer == CollisionLayers.Released
                    && g.Transform.Position.Y < GoodsStage.Inside.Y - 40f), 15));
            });

            // One resting unit alone, pictured with and without it: what it adds is its drawn size.
            var resting = Show.allGoodsList.Where(g => g.GameObject.Layer != CollisionLayers.Released).ToArray();
            var unit = resting[0];
            foreach (var other in resting.Skip(1))
            {
                other.GameObject.SetActive(false);
            }

            using var alone = Picture.Take(GameRuntimeOf(), "drop-one-unit");
            unit.GameObject.SetActive(false);
            using var without = Picture.Take(GameRuntimeOf(), "drop-no-unit");
            var width = DrawnWidth(alone, without, unit.Transform.Position.X, 1920f - unit.Transform.Position.Y);
            Assert.True(width >= 60f, $"a unit is drawn {width:0} design units wide");
        }

        /// <summary>The width of the box around what a unit adds to the picture near its centre (design units).</summary>
        private static float DrawnWidth(Picture with, Picture without, float x, float y)
        {
            var reach = (int)(120 * with.Scale);
            var (cx, cy) = ((int)(x * with.Scale), (int)(y * with.Scale));
            var columns = Enumerable.Range(cx - reach, 2 * reach)
                .Where(c => Enumerable.Range(cy - reach, 2 * reach).Any(r =>
                {
                    var (a, b) = (with.At(c, r), without.At(c, r));
                    return Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30;
                }))
                .ToArray();
            return columns.Length == 0 ? 0f : (columns.Max() - columns.Min() + 1) / with.Scale;
        }

        [DisplayFact]
        public void The_pause_panels_title_reads_against_the_panel()
        {
            using var pause = Shot("14-pause", w =>
            {
                Start(w);
                AnswersReady(w);
                PausePanel.Instance!.Open();
                w.Run(0.6);
            });
            var title = PausePanel.Instance!.panel!.GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "Title");
            title.GameObject.SetActive(false);
            using var untitled = Picture.Take(GameRuntimeOf(), "pause-without-title");
            var contrast = pause.TextContrast(untitled, OnScreen(title.GameObject));
            Assert.True(contrast >= 3.0, $"the pause title's contrast is {contrast:0.00}:1");
        }
    }
}
