/*
 * Checks the main menu: its sound switches, star rating, links, address escaping, spin screen and
 * play button, and a separate component that sets a click sound's volume. Most tests open the menu
 * through MenuRig, call the method a button would call, and read the sprites, volumes, opened
 * links or stored values that result. The switches live in the host's store, where 0 means silent
 * and a missing value counts as on. Tests therefore fill the store before the menu or component
 * starts, since the stored value is applied then.
 */
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Menu;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Tests.Menu;

public class MainMenuTests
{
    [Theory]
    [InlineData("Music", null, "Off", 1f)]
    [InlineData("Music", 1, "Off", 1f)]
    [InlineData("Music", 0, "On", 0f)]
    [InlineData("Sound", null, "Off", 1f)]
    [InlineData("Sound", 1, "Off", 1f)]
    [InlineData("Sound", 0, "On", 0f)]
    public void EachStoredSwitchIsAppliedOnOpeningAndLeavesTheOtherAlone(string key, int? stored, string sprite, float volume)
    {
        // The store is filled before the scene loads; a later write would come after the menu had
        // applied its switches.
        using var rig = new MenuRig(beforeLoad: host => Store(host, key, stored));
        var (button, source, other) = key == "Music"
            ? (rig.Menu.MusicButton!, rig.Menu.musicSource!, rig.Menu.VolumeSource!)
            : (rig.Menu.VolumeButton!, rig.Menu.VolumeSource!, rig.Menu.musicSource!);

        // The sprite's name runs opposite to the sound: "Off" goes with full volume and "On" with
        // silence.
        Assert.Equal(sprite, button.Sprite!.Name);
        Assert.Equal(volume, source.Volume);
        Assert.Equal(1f, other.Volume);
    }

    [Fact]
    public void TheSoundsSwitchedOffStayOffWhenTheMenuOpensAgain()
    {
        using var rig = new MenuRig();
        // Nothing is stored yet, which counts as on, so this one press switches the sounds off.
        rig.Menu.BtnVolume();

        rig.Host.LoadScene(MenuRig.Scene);
        rig.Host.Step();

        Assert.Equal(("On", 0f), (rig.Menu.VolumeButton!.Sprite!.Name, rig.Menu.VolumeSource!.Volume));
        Assert.Equal(1f, rig.Menu.musicSource!.Volume);
    }

    /// <summary>Whatever the switch held in memory, the first press changes what is heard.</summary>
    [Theory]
    [InlineData(null, 1, 0f)]
    [InlineData(null, 0, 0f)]
    [InlineData(0, 0, 1f)]
    [InlineData(0, 1, 1f)]
    public void TheFirstPressFlipsTheStoredSwitch(int? stored, int editorValue, float volumeAfter)
    {
        // Memory and store are made to disagree in two of the rows. With 0 stored and 1 in memory
        // the press must switch on, since the flip starts from the store; nothing stored flips
        // from on to 0.
        using var rig = new MenuRig(m => { m.isMusicOn = editorValue; m.isVolumeOn = editorValue; }, host =>
        {
            Store(host, "Music", stored);
            Store(host, "Sound", stored);
        });

        rig.Menu.BtnMusic();
        rig.Menu.BtnVolume();

        Assert.Equal(volumeAfter, rig.Menu.musicSource!.Volume);
        Assert.Equal(volumeAfter, rig.Menu.VolumeSource!.Volume);
        Assert.Equal((int)volumeAfter, rig.Host.Store.GetInt("Music"));

        // A second press goes back, which shows that the first one updated the state it flips
        // from.
        rig.Menu.BtnMusic();
        Assert.Equal(1f - volumeAfter, rig.Menu.musicSource.Volume);
    }

    [Fact]
    public void TheChosenStarAndThoseBeforeItLight()
    {
        using var rig = new MenuRig();

        rig.Menu.BtnRate(2);

        // Stars are numbered from 0, so choosing 2 lights three of the five.
        Assert.Equal(["Lit", "Lit", "Lit", "Unlit", "Unlit"], rig.Menu.myStarButtons.Select(b => b.SceneObject.Get<Engine.Ui.UiImage>()!.Sprite!.Name));
    }

    [Theory]
    [InlineData(0, "mailto:cat@mail.example?subject=Velvetpaw%20Review&body=.%0d%0a")]
    [InlineData(2, "mailto:cat@mail.example?subject=Velvetpaw%20Review&body=.%0d%0a")]
    [InlineData(3, "https://rate.example/velvetpaw")]
    [InlineData(4, "https://rate.example/velvetpaw")]
    public void SubmittingSendsLowRatingsToTheMailAndHighOnesToTheRatingLink(int star, string opened)
    {
        using var rig = new MenuRig();
        // Opened first, so that the closed window at the end is the work of the submit.
        rig.Menu.BtnRateWindow(true);

        rig.Menu.BtnRate(star);
        rig.Menu.BtnSubmitNow();

        // Indexes up to 2, the third star, open the mail and 3 and above the rating link; rows 2
        // and 3 stand on either side of that border.
        Assert.Equal([opened], rig.Host.OpenedLinks);
        Assert.False(rig.Menu.canvas_Rate!.ActiveSelf);
    }

    [Fact]
    public void SubmittingWithoutChoosingUsesTheEditorsStar()
    {
        using var rig = new MenuRig(m => m.LastStarIndex = 1);

        // No star is pressed, so the preset index 1 decides, and it falls on the mail side.
        rig.Menu.BtnSubmitNow();

        Assert.StartsWith("mailto:", Assert.Single(rig.Host.OpenedLinks));
    }

    /// <summary>
    /// The hex digits are lower case and marks such as ! and ' stay as they are.
    /// Uri.EscapeDataString differs on both, so it cannot simply take this method's place. "é" is
    /// two bytes in UTF-8 and so becomes two escapes.
    /// </summary>
    [Theory]
    [InlineData("Velvetpaw Review", "Velvetpaw%20Review")]
    [InlineData(".\r\n", ".%0d%0a")]
    [InlineData("a+b&c=d?", "a%2bb%26c%3dd%3f")]
    [InlineData("-_.!~*'()", "-_.!~*'()")]
    [InlineData("Café", "Caf%c3%a9")]
    public void MyEscapeURLEscapesUtf8BytesWithSpacesAsPercent20(string text, string escaped) =>
        Assert.Equal(escaped, MainMenu.MyEscapeURL(text));

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void TheSpinScreenAndItsBackdropTakeTheMenusPlace(bool yes, bool spinner, bool main)
    {
        using var rig = new MenuRig();

        rig.Menu.BtnSpinnerCanvas(yes);

        Assert.Equal(spinner, rig.Menu.canvasSpinner!.ActiveSelf);
        Assert.Equal(spinner, rig.Menu.canvasBackGroundSpinner!.ActiveSelf);
        Assert.Equal(main, rig.Menu.mainCanvas!.ActiveSelf);
    }

    [Fact]
    public void PlayRemembersTheLevelAndLeadsToTheShop()
    {
        using var rig = new MenuRig();
        rig.Host.World.CreateObject("Ads").Add<Game.Ads.Allads>();
        // The shop is an empty scene, enough to be switched to. "Race Track" is not registered,
        // because play just remembers its name.
        rig.Host.World.Scenes.Register(SceneNames.ShopScene, _ => { });
        rig.Host.Step();

        rig.Menu.BtnPlay("Race Track");
        rig.Host.Step();

        Assert.Equal("Race Track", rig.Host.Store.GetString(ProgressKeys.MyScene));
        Assert.Equal(SceneNames.ShopScene, rig.Host.World.Scenes.Current);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    [InlineData(5, 1f)]
    public void CliclVolumeSilencesItsSourceOnlyForAStored0(int? stored, float volume)
    {
        using var host = new HeadlessHost();
        Store(host, "Sound", stored);
        var source = host.World.CreateObject("Click");
        // Starts at 0.5, which no row expects, so both 0 and 1 prove that the component wrote the
        // volume.
        var audio = source.Add<AudioSource>(a => a.Volume = 0.5f);
        source.Add<CliclVolumeC>(c => c.strSound = "Sound");
        host.Step();

        Assert.Equal(volume, audio.Volume);
    }

    private static void Store(HeadlessHost host, string key, int? value)
    {
        // A null leaves the key out of the store altogether, which keeps "never stored" apart from
        // a stored 0.
        if (value is { } v)
        {
            host.Store.SetInt(key, v);
        }
    }
}
