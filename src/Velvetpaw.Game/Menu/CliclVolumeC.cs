using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Menu;

/// <summary>Applies the stored sound switch to the audio source on its object: silent only for a stored 0.</summary>
[Requires(typeof(AudioSource))]
public class CliclVolumeC : Component
{
    /// <summary>Store key of the sound switch (the main menu's <see cref="MainMenu.strVolume"/>).</summary>
    public string strSound = "";

    protected override void OnBegin() => SceneObject.Get<AudioSource>()!.Volume = Store.GetInt(strSound, 1) != 0 ? 1f : 0f;
}
