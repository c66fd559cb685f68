using LiveSale.Audio;
using LiveSale.Host;
using LiveSale.Overlays;
using LiveSale.Platform.Animation;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.Timing;
using LiveSale.Resources;
using LiveSale.Scenes;
using LiveSale.Screens;
using LiveSale.Show;

namespace LiveSale.Core;

/// <summary>
/// The entry point of every scene. Before its first frame it wires the scene's sound channels, cameras, text
/// effects and animation sets into the managers; in the play scene it also has the spoken texts cached, silences
/// the music and shows the show controller 2 s later. In the menu its <see cref="LoadScene"/> starts the show.
/// </summary>
public sealed class Game : Component
{
    public List<GameObject> textList = new(ResourceManager.TextsMadeAhead);
    public List<AudioChannel> SoundPlayerList = [];
    public AudioChannel? MusicPlayer;
    public Transform? effectPos;
    public List<SkeletonData> animatorList = [];
    public Camera? _camera;
    public Camera? _effectCamera;
    public GameObject? GeneratorGo;

    protected override void Start()
    {
        MusicPlayer ??= SceneLoader._instance?.GetComponent<AudioChannel>();
        AudioManager.Instance.LoadAudioSource(this);
        HostCalls.Instance.Init();
        FitCamera(_effectCamera);
        FitCamera(_camera);
        FitCamera(Camera.Main);
        if (GeneratorGo is not null)
        {
            // Every show opens at the first question of the stored level, however its scene was loaded: a host
            // callback in the middle of a show starts that show afresh, not at the question it had reached.
            LevelManager.Instance.RestartLevel();
            LevelManager.Instance.CacheAudio();
            // What the show plays and shows first in its middle is made now: the reaction clips, the product
            // picture, the count texts of its target.
            var level = LevelManager.Instance.currentLevel!;
            AudioManager.Instance.Preload(CommentsPanel.ReactionClips);
            ResourceManager.Instance.GetSprite(level.product_pic);
            SoldCountBar.PrepareTexts(level.product_target);
            TargetPanel.PrepareTexts(level.product_target);
            ProductCard.PrepareTexts(level.product_target);
            QuestionsLeftText.PrepareTexts(LevelManager.Instance.GetQuestionsLeft());
            GeneratorGo.GetComponent<ShowController>()?.PrepareUnits();
            StartCoroutine(DelayShowGenerator());
            AudioManager.Instance.SetMusic(false);
        }

        Time.TargetFrameRate = 60;
        ResourceManager.Instance.LoadGame(this);
        _ = LevelManager.Instance;
    }

    /// <summary>The menu's start action.</summary>
    public void LoadScene()
    {
        HostCalls.Instance.UploadDataEvent("click_startgame");
        LevelManager.Instance.LoadScene();
        AudioManager.Instance.SetMusic(false);
    }

    public IEnumerator<Wait> DelayShowGenerator()
    {
        yield return Wait.Seconds(2f);
        GeneratorGo!.SetActive(true);
    }

    private static void FitCamera(Camera? camera)
    {
        if (camera is not null)
        {
            camera.OrthographicSize = Screen.Height * 0.5f / 10f;
        }
    }
}
