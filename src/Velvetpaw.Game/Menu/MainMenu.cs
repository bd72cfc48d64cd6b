using System.Text;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Scenes;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Menu;

/// <summary>
/// The title screen: play per game mode (through the shop), quit, further games, the spin screen,
/// the music and sound switches, and the star rating that leads to a feedback e-mail or to the
/// rating link. A switch button flips what is stored, so that every press changes what is heard.
/// </summary>
public class MainMenu : Component
{
    /// <summary>Ratings below this star index (four stars) send a feedback e-mail instead of the rating link.</summary>
    public const int FirstHighStar = 3;

    /// <summary>Rating link, opened for four or five stars.</summary>
    public string rateLink = "";

    /// <summary>Link of the further-games button.</summary>
    public string MoreGames = "";

    /// <summary>Feedback e-mail address.</summary>
    public string email = "";

    /// <summary>The star rating dialog.</summary>
    public SceneObject? canvas_Rate;

    /// <summary>Tells the player when a link could not be opened.</summary>
    public LinkNotice? linkNotice;

    /// <summary>The settings dialog.</summary>
    public SceneObject? canvas_Setting;

    /// <summary>The menu's own panel, hidden behind the spin screen.</summary>
    public SceneObject? mainCanvas;

    /// <summary>The rating dialog's stars, first star first.</summary>
    public UiButton[] myStarButtons = [];

    /// <summary>Index of the last chosen star (0 is one star).</summary>
    public int LastStarIndex;

    /// <summary>Picture of a chosen star.</summary>
    public Sprite? _selectedStar;

    /// <summary>Picture of a star not chosen.</summary>
    public Sprite? _notSelectedStar;

    /// <summary>Store key of the music switch.</summary>
    public string strMusic = "";

    /// <summary>Store key of the sound switch.</summary>
    public string strVolume = "";

    /// <summary>The menu's music, silenced by the music switch.</summary>
    public AudioSource? musicSource;

    /// <summary>The menu's sounds, silenced by the sound switch.</summary>
    public AudioSource? VolumeSource;

    /// <summary>The sound switch as last flipped.</summary>
    public int isVolumeOn;

    /// <summary>The music switch as last flipped.</summary>
    public int isMusicOn;

    /// <summary>Switch picture shown for a stored 0 (off).</summary>
    public Sprite? onSprite;

    /// <summary>Switch picture shown for a stored 1 (on).</summary>
    public Sprite? offSprite;

    /// <summary>The music switch's picture.</summary>
    public UiImage? MusicButton;

    /// <summary>The sound switch's picture.</summary>
    public UiImage? VolumeButton;

    /// <summary>The daily spin screen.</summary>
    public SceneObject? canvasSpinner;

    /// <summary>The spin screen's backdrop.</summary>
    public SceneObject? canvasBackGroundSpinner;

    /// <summary>The registered main menu.</summary>
    public static MainMenu? ins;

    /// <summary>URL-escapes the UTF-8 bytes of <paramref name="url"/>, with spaces as "%20": letters, digits and "-_.!~*'()" stay, the rest become "%" and two lowercase hex digits.</summary>
    public static string MyEscapeURL(string url)
    {
        var escaped = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(url))
        {
            var c = (char)b;
            if (c == ' ')
            {
                escaped.Append('+');
            }
            else if (char.IsAsciiLetterOrDigit(c) || "-_.!~*'()".Contains(c))
            {
                escaped.Append(c);
            }
            else
            {
                escaped.Append('%').Append(b.ToString("x2"));
            }
        }

        return escaped.ToString().Replace("+", "%20");
    }

    /// <summary>A play button: the chosen level scene is remembered and the wardrobe comes first.</summary>
    public void BtnPlay([SceneName] string __scne)
    {
        Allads.instance!.FbIntAd();
        Store.SetString(ProgressKeys.MyScene, __scne);
        World.Scenes.Load(SceneNames.ShopScene);
    }

    public void BtnExitGame() => World.RequestQuit();

    public void BtnMoreGame() => OpenLink(MoreGames);

    public void BtnSpinnerCanvas(bool yes)
    {
        canvasSpinner!.SetActive(yes);
        canvasBackGroundSpinner!.SetActive(yes);
        mainCanvas!.SetActive(!yes);
    }

    public void BtnSettingWind(bool yes) => canvas_Setting!.SetActive(yes);

    public void BtnRateWindow(bool yes) => canvas_Rate!.SetActive(yes);

    public void BtnRate(int _star)
    {
        LastStarIndex = _star;
        ActiveStars();
    }

    public void BtnSubmitNow()
    {
        if (LastStarIndex < FirstHighStar)
        {
            SendEmail();
        }
        else
        {
            OpenLink(rateLink);
        }

        BtnRateWindow(false);
    }

    public void BtnMusic()
    {
        isMusicOn = Store.GetInt(strMusic, 1) == 0 ? 1 : 0;
        Store.SetInt(strMusic, isMusicOn);
        UpdateMusic();
    }

    public void BtnVolume()
    {
        isVolumeOn = Store.GetInt(strVolume, 1) == 0 ? 1 : 0;
        Store.SetInt(strVolume, isVolumeOn);
        UpdateVolume();
    }

    /// <summary>The menu's watch-video button: a rewarded video, whose reward the ad coordinator pays into the wallet.</summary>
    public void BtnRewardedVideo() => Allads.instance!.ShowRewardedVideo();

    public void BtnStatus(UiButton newBtn, bool yes) => newBtn.Interactable = yes;

    public void ActiveStars()
    {
        for (var j = 0; j < myStarButtons.Length; j++)
        {
            myStarButtons[j].SceneObject.Get<UiImage>()!.Sprite = j <= LastStarIndex ? _selectedStar : _notSelectedStar;
        }
    }

    public void UpdateMusic() => ApplySwitch(strMusic, MusicButton!, musicSource!);

    public void UpdateVolume() => ApplySwitch(strVolume, VolumeButton!, VolumeSource!);

    public void FuncSprites(UiImage image, Sprite sprite, int value, AudioSource audio)
    {
        image.Sprite = sprite;
        audio.Volume = value;
    }

    public void SendEmail()
    {
        var subject = MyEscapeURL("Velvetpaw Review");
        var body = MyEscapeURL(".\r\n");
        OpenLink("mailto:" + email + "?subject=" + subject + "&body=" + body);
    }

    /// <summary>Opens the link, or shows the player that it could not be opened.</summary>
    private void OpenLink(string link)
    {
        if (!World.Links.Open(link))
        {
            linkNotice!.Show(link);
        }
    }

    protected override void OnDestroyed() => GameStatics.Unregister(ref ins, this);

    protected override void OnBegin()
    {
        if (!ins.IsAlive())
        {
            ins = this;
        }

        UpdateVolume();
        UpdateMusic();
    }

    private void ApplySwitch(string key, UiImage button, AudioSource audio)
    {
        switch (Store.GetInt(key, 1))
        {
            case 0:
                FuncSprites(button, onSprite!, 0, audio);
                break;
            case 1:
                FuncSprites(button, offSprite!, 1, audio);
                break;
        }
    }
}
