using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// Shows the cat's run toggle: while it runs, the Run button lights up and reads "Running" and the
/// stamina bar takes the run colour. When the run stops by itself because stamina ran out, the
/// bar flashes and a note says so for a moment.
/// </summary>
public sealed class RunToggleLook : Component
{
    /// <summary>The cat whose run toggle is shown.</summary>
    public PlayerAnimatorC? Cat;

    /// <summary>The Run button's face, tinted by the toggle.</summary>
    public UiImage? Face;

    /// <summary>The Run button's label.</summary>
    public UiText? Label;

    /// <summary>The stamina bar's fill, tinted by the toggle.</summary>
    public UiImage? StaminaFill;

    /// <summary>The note shown when stamina ran out; hidden otherwise.</summary>
    public SceneObject? OutOfBreath;

    /// <summary>Face and bar colours while walking.</summary>
    public Color WalkFace;

    public Color WalkBar;

    /// <summary>Face and bar colours while running.</summary>
    public Color RunFace;

    public Color RunBar;

    /// <summary>Label colours while walking and while running.</summary>
    public Color WalkText;

    public Color RunText;

    /// <summary>The colour the bar flashes to when stamina ran out.</summary>
    public Color EmptyBar;

    /// <summary>Seconds the out-of-breath note and the bar's flashing last.</summary>
    public float OutOfBreathSeconds = 2f;

    /// <summary>Flashes of the bar per second while out of breath.</summary>
    public float FlashesPerSecond = 3f;

    private bool _wasRunning;
    private float _breathLeft;
    private float _walkFontSize;

    protected override void OnBegin() => _walkFontSize = Label!.FontSize;

    protected override void OnFrame()
    {
        var running = Cat!.isBoosterActive;
        if (_wasRunning && !running && Cat.TotalStamina <= 0f)
        {
            _breathLeft = OutOfBreathSeconds;
        }

        _wasRunning = running;
        _breathLeft = MathF.Max(0f, _breathLeft - Time.FrameTime);

        Face!.Color = running ? RunFace : WalkFace;
        Label!.Text = running ? "Running" : "Run";
        Label.Color = running ? RunText : WalkText;
        Label.FontSize = running ? _walkFontSize * 0.75f : _walkFontSize;
        var flashOn = _breathLeft > 0f && MathF.Floor(_breathLeft * FlashesPerSecond * 2f) % 2f == 0f;
        StaminaFill!.Color = flashOn ? EmptyBar : running ? RunBar : WalkBar;
        OutOfBreath!.SetActive(_breathLeft > 0f);
    }
}
