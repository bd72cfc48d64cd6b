using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Scenes;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Platform.Minimap;

namespace Velvetpaw.Game.Level;

/// <summary>
/// Runs the life of one level: shows the balance and the mission briefing, switches the player's
/// controls, pauses, turns success or failure into its end panel, pays the reward and leaves the
/// level through the panels' buttons.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>Seconds from the level's start to the mission briefing.</summary>
    public const float BriefingDelay = 0.5f;

    /// <summary>Seconds from a reported success to the success panel.</summary>
    public const float SuccessPanelDelay = 4.5f;

    /// <summary>Seconds from a reported failure to the failure panel.</summary>
    public const float FailPanelDelay = 2.5f;

    /// <summary>Coins paid when the success panel opens.</summary>
    public const int LevelReward = 100;

    /// <summary>Seconds the enemy display stays after a hit.</summary>
    public const float EnemyDisplaySeconds = 12f;

    /// <summary>The registered controller of the loaded level.</summary>
    public static GameController? ins;

    /// <summary>The level's panels.</summary>
    public MyGameCanvases c_canvases = new();

    /// <summary>The controls flag: true while the player's controls are switched on.</summary>
    public bool isStartGame;

    /// <summary>Canvas of the on-screen controls; enabling it shows them.</summary>
    public Canvas? Ui_C;

    /// <summary>The coin balance as last read from the store.</summary>
    public int TotalScore;

    /// <summary>Store key of the coin balance ("TotalScore" in every scene that spends it).</summary>
    public string scrStr = "";

    /// <summary>Shows <see cref="TotalScore"/>.</summary>
    public UiText? txtmenuScore;

    /// <summary>Set when a success is reported; the level's animals leave the cat alone from then on.</summary>
    public bool levelCompleted;

    /// <summary>The object carrying the level selector, used by Next.</summary>
    public SceneObject? myNextFunc;

    /// <summary>Played when a success is reported.</summary>
    public AudioSource? winSound;

    /// <summary>Played when the failure panel opens.</summary>
    public AudioSource? failSound;

    /// <summary>0 for a mission level; any other value for a scene without briefing, minimap and enemy display.</summary>
    public int _SceneIndex;

    /// <summary>Success effect shown with the end camera.</summary>
    public SceneObject? levelUpParticale;

    /// <summary>The camera that follows the cat.</summary>
    public SceneObject? _playerCamera;

    /// <summary>The end-of-level camera.</summary>
    public SceneObject? EndCamera;

    /// <summary>Health bar of the enemy struck last.</summary>
    public UiImage? EnemyHealthBar;

    /// <summary>Icon of the enemy struck last.</summary>
    public UiImage? EnemyIcon;

    /// <summary>Seconds left before the enemy display hides.</summary>
    public float TimeActive;

    /// <summary>The enemy display panel.</summary>
    public SceneObject? EnemyActive;

    private bool IsMissionLevel => _SceneIndex == 0;

    public void BtnMissions(bool yes)
    {
        if (yes)
        {
            Func_SetControll(false);
            c_canvases.canvasMissions!.SetActive(true);
        }
        else
        {
            c_canvases.canvasMissions!.SetActive(false);
            Func_SetControll(true);
        }
    }

    public void BtnCollectpanel()
    {
        c_canvases.canvasMissions!.SetActive(true);
        c_canvases._CollectionPanel!.SetActive(false);
        Func_SetControll(false);
    }

    public void BtnPause(bool yes)
    {
        if (yes)
        {
            Allads.instance!.ShowStartAPpInterstatial();
            Func_SetControll(false);
            c_canvases.canvasPause!.SetActive(true);
        }
        else
        {
            Func_SetControll(true);
            c_canvases.canvasPause!.SetActive(false);
        }
    }

    public void BtnNext()
    {
        Allads.instance!.Orvexads();
        if (myNextFunc!.Get<LevelActive>()!.onNext())
        {
            World.Scenes.Load(SceneNames.LoadingScene);
        }
    }

    public void BtnRestart([SceneName] string scenname1)
    {
        Allads.instance!.AdmobInt();
        World.Scenes.Load(scenname1);
    }

    public void BtnHome()
    {
        var music = World.Find(ObjectNames.LevelMusicObject);
        if (music.IsAlive())
        {
            music.Destroy();
        }

        World.Scenes.Load(SceneNames.MainMenu);
    }

    public void BtnShop() => World.Scenes.Load(SceneNames.ShopScene);

    /// <summary>A level picked up again where the cat left it for a while: no briefing, the controls on.</summary>
    public void FuncResume()
    {
        StopRoutine(nameof(Wait_Start));
        c_canvases.canvasMissions!.SetActive(false);
        Func_SetControll(true);
    }

    public void Func_SetControll(bool yes)
    {
        isStartGame = yes;
        Ui_C!.Enabled = yes;
        if (IsMissionLevel)
        {
            c_canvases._miniMap!.SetActive(yes);
        }
    }

    public void Func_Success(bool yes)
    {
        if (!yes)
        {
            return;
        }

        winSound!.Play();
        levelCompleted = true;
        CallAfter(nameof(GetSuccessFunc), SuccessPanelDelay);
    }

    public void Func_Fail(bool yes)
    {
        if (yes)
        {
            CallAfter(nameof(GetFailFunc), FailPanelDelay);
        }
    }

    public void EndGameCamera(bool yes)
    {
        _playerCamera!.SetActive(!yes);
        EndCamera!.SetActive(yes);
        levelUpParticale!.SetActive(yes);
    }

    /// <summary>Shows the enemy display for <paramref name="enemy"/>, just struck: its icon and its health, for the next 12 seconds.</summary>
    public void FuncEnemyHealth(SceneObject enemy)
    {
        EnemyActive!.SetActive(true);
        var status = enemy.Get<StatusC>()!;
        if (MinimapMarkerC.Of(enemy)?.icon is { } icon)
        {
            EnemyIcon!.Sprite = icon;
        }

        TimeActive = EnemyDisplaySeconds;
        EnemyHealthBar!.FillAmount = status.health / status.maxHealth;
    }

    public void UpdateScore(int score)
    {
        TotalScore = Store.GetInt(scrStr);
        Store.SetInt(scrStr, TotalScore + score);
        TotalScore = Store.GetInt(scrStr);
        ShowScore();
    }

    public void GetSuccessFunc()
    {
        UpdateScore(LevelReward);
        Log.Write($"End panel: success in \"{World.Scenes.Current}\", {LevelReward} coins paid, {TotalScore} in all.");
        c_canvases.canvasSuccess!.SetActive(true);
        Func_SetControll(false);
    }

    public void GetFailFunc()
    {
        failSound!.Play();
        Log.Write($"End panel: failure in \"{World.Scenes.Current}\".");
        c_canvases.canvasFail!.SetActive(true);
        Func_SetControll(false);
    }

    protected override void OnDestroyed() => GameStatics.Unregister(ref ins, this);

    protected override void OnBegin()
    {
        if (!ins.IsAlive())
        {
            ins = this;
        }

        TotalScore = Store.GetInt(scrStr);
        ShowScore();
        if (IsMissionLevel)
        {
            StartRoutine(nameof(Wait_Start));
        }
    }

    protected override void OnFrame()
    {
        if (!IsMissionLevel)
        {
            return;
        }

        if (TimeActive > 0f)
        {
            TimeActive -= Time.FrameTime;
        }

        if (TimeActive <= 0f)
        {
            EnemyActive!.SetActive(false);
        }
    }

    private IEnumerator<Wait?> Wait_Start()
    {
        yield return Wait.ForSeconds(BriefingDelay);
        Ui_C!.Enabled = false;
        c_canvases.canvasMissions!.SetActive(true);
        c_canvases._miniMap!.SetActive(false);
    }

    private void ShowScore() => txtmenuScore!.Text = TotalScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
