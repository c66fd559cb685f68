using LiveSale.Platform.UI;
using LiveSale.Core;
using LiveSale.Host;
using LiveSale.Platform.Animation;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Scenes;

namespace LiveSale.Scenes;

/// <summary>
/// The play scene "Game", laid out for the 1080 x 1920 portrait design: the top bar (0-220 from the top), the
/// stream with the presenter (220-1080), the question and answers (850-1515), the stage of the sale (the generator,
/// the belt, the warehouse and the delivery cart, 1060-1920, under the answers while they are shown), and the
/// overlays over all of it. Each zone is built in a file of its own, beside the class that names its layout values.
/// </summary>
public static partial class GameScene
{
    public const string Name = "Game";

    /// <summary>The skeleton sets of the presenter, in the order the show reads them.</summary>
    public static readonly string[] PresenterSets =
        ["Skeleton/presenter_stand", "Skeleton/presenter_talk", "Skeleton/presenter_fail", "Skeleton/presenter_win"];

    /// <summary>How many sound effects the show can play at once: a sound with no free channel is not played.</summary>
    private const int SoundChannels = 8;

    public static void Build()
    {
        PersistentObjects.EnsureLoader();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var effectCamera = new GameObject("Effect Camera");
        var game = new GameObject("Game").AddComponent<Game>();
        game._camera = camera.AddComponent<Camera>();
        game._effectCamera = effectCamera.AddComponent<Camera>();
        game.SoundPlayerList = Channels.Create(game.GameObject, SoundChannels);
        game.animatorList.AddRange(Presenter());

        // The show's elements slide only when their effects tell them to (the generator too, whose slide effect
        // is off when it wakes and so would not switch the automatic slide-in off itself).
        SlideAnimator.AutoPlay = false;
        var stream = DesignLayout.Canvas("Stream", Layers.Stream);
        var front = DesignLayout.Canvas("Front", Layers.Front);
        var show = BuildStream(stream, game);
        var pause = BuildFront(front, show, game);
        BuildOpening(DesignLayout.Canvas("Opening", Layers.Opening));
        BuildSettlements(DesignLayout.Canvas("Settlement", Layers.Settlement), show, pause);
        BuildPause(DesignLayout.Canvas("Pause", Layers.Pause));
        game.GeneratorGo = show.GameObject;
        new GameObject("HostCallback").AddComponent<HostCallbackReceiver>();
        new GameObject("Keyboard").AddComponent<KeyboardControls>();
        new GameObject("Gamepad").AddComponent<GamepadControls>();
    }

    /// <summary>
    /// The presenter's sets and the data roots they were read from: read once, they never change. One reference,
    /// so that games running side by side (tests) see either read whole.
    /// </summary>
    private static PresenterRead? presenter;

    /// <summary>Reads the scene's data before it is shown, so that the switch itself does less.</summary>
    public static void Preload() => Presenter();

    /// <summary>The presenter's sets, read at the first play of the run (again only when the data roots changed).</summary>
    private static SkeletonData[] Presenter()
    {
        var loader = ResourceLoader.Current;
        if (presenter is not { } read || read.Loader != loader)
        {
            read = new PresenterRead(loader, [.. PresenterSets.Select(set => SkeletonData.Load(set, loader)!)]);
            presenter = read;
        }

        return read.Sets;
    }

    private sealed record PresenterRead(ResourceLoader Loader, SkeletonData[] Sets);

    /// <summary>
    /// The sorting orders of the scene's layers, bottom to top. The units (order 10 in their templates, 20 once
    /// released) lie between the stream and the warehouse's lip and the cart's front; the tutorial's mask dims all
    /// of that, and the question, the answers and the tutorial's own pieces stay lit above it. The opening's intro
    /// and product card lie under the front (the tips, the recover and the pause buttons).
    /// </summary>
    private static class Layers
    {
        public const int Stream = 0;
        public const int WarehouseLip = 15;
        public const int CartFront = 21;
        public const int GuideMask = 22;
        public const int QuestionAndAnswers = 23;
        public const int Guide = 24;
        public const int Opening = 28;
        public const int Front = 30;
        public const int Settlement = 60;
        public const int Pause = 80;
    }

    /// <summary>Gives an element a canvas of its own, drawn (and hit) in the given layer.</summary>
    private static GameObject InLayer(GameObject element, int order)
    {
        element.AddComponent<Canvas>().SortingOrder = order;
        return element;
    }
}
