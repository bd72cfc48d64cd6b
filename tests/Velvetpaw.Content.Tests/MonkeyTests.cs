using System.Globalization;
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Content.Tests;

/// <summary>
/// Random play with a fixed seed through every registered scene: sticks, buttons, clicks on
/// whatever is clickable, presses and drags anywhere, scene changes. Nothing may escape the frame
/// loop, and nothing may be caught by the engine's guards or logged as an error.
/// VELVETPAW_MONKEY_MINUTES sets the simulated minutes (the long run is 60).
/// </summary>
public sealed class MonkeyTests
{
    private const string MinutesVariable = "VELVETPAW_MONKEY_MINUTES";
    private const float ShortRunMinutes = 5f;
    private const int FramesPerVisit = 60 * 20;
    private const int Seed = 1612;

    [Fact]
    public void RandomPlayThroughEverySceneRaisesNoErrors()
    {
        var frames = (int)(Minutes() * 60f * 60f);
        var monkey = new Monkey(Seed);
        var errors = monkey.Play(frames, FramesPerVisit);

        Assert.True(errors.Count == 0, $"{errors.Count} errors in {frames} frames of random play:\n{string.Join("\n", errors)}");
        Assert.True(monkey.Clicks > frames / 200, $"only {monkey.Clicks} buttons were clicked");
    }

    private static float Minutes() =>
        float.TryParse(Environment.GetEnvironmentVariable(MinutesVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) && minutes > 0f
            ? minutes
            : ShortRunMinutes;

    /// <summary>One random player; each error line keeps the scene it came from.</summary>
    private sealed class Monkey(int seed)
    {
        private const int Width = 1280;
        private const int Height = 720;

        private readonly Random _random = new(seed);
        private readonly List<string> _errors = [];
        private HeadlessHost _host = null!;
        private List<string> _scenes = [];
        private int _pointerDownFrames;
        private float _pointerX;
        private float _pointerY;

        public int Clicks { get; private set; }

        public IReadOnlyList<string> Play(int frames, int framesPerVisit)
        {
            Start();
            try
            {
                for (var frame = 0; frame < frames; frame++)
                {
                    if (frame % framesPerVisit == 0)
                    {
                        // Each visit starts in the next registered scene, so every one is played.
                        _host.World.Scenes.LoadNow(_scenes[frame / framesPerVisit % _scenes.Count]);
                    }

                    Act();
                    _host.Step();
                    if (_host.QuitRequested)
                    {
                        // The game's quit button was found: a new session goes on.
                        _host.Dispose();
                        Start();
                    }
                }
            }
            finally
            {
                _host.Dispose();
            }

            return _errors;
        }

        private void Start()
        {
            _host = new HeadlessHost(seed: _random.Next());
            var world = _host.World;
            world.Log.AddSink(new ErrorSink(line => _errors.Add($"{world.Scenes.Current}: {line}")));
            GameContent.Install(_host.World);
            // The stress scenes are the level with a crowd for the benches; at 5,000 a frame takes a good part of a second.
            _scenes = [.. _host.World.Scenes.Names.Where(n => !StressScene.Names.Contains(n)).Order(StringComparer.Ordinal)];
            _host.World.Ui.SetScreenSize(Width, Height);
            _host.LoadScene(GameContent.FirstScene);
        }

        private void Act()
        {
            var input = _host.Input;
            if (Chance(0.05))
            {
                input.SetAxis(VirtualAxes.Horizontal, Stick());
                input.SetAxis(VirtualAxes.Vertical, Stick());
            }

            if (Chance(0.04))
            {
                var button = VirtualButtons.All[_random.Next(VirtualButtons.All.Count)];
                input.SetHeld(button, !input.IsHeld(button));
            }

            if (Chance(0.01))
            {
                input.Tap(VirtualButtons.All[_random.Next(VirtualButtons.All.Count)]);
            }

            MovePointer();
            if (Chance(0.002))
            {
                _host.World.Scenes.Load(_scenes[_random.Next(_scenes.Count)]);
            }
        }

        /// <summary>Presses that last one frame or a drag of many, on a button or anywhere.</summary>
        private void MovePointer()
        {
            if (_pointerDownFrames > 0)
            {
                _pointerDownFrames--;
                _pointerX = Math.Clamp(_pointerX + ((float)_random.NextDouble() * 40f) - 20f, 0f, Width);
                _pointerY = Math.Clamp(_pointerY + ((float)_random.NextDouble() * 40f) - 20f, 0f, Height);
                _host.World.Ui.SetPointer(_pointerX, _pointerY, down: _pointerDownFrames > 0);
                return;
            }

            if (Chance(0.03) && ClickableCentre() is { } centre)
            {
                Clicks++;
                (_pointerX, _pointerY, _pointerDownFrames) = (centre.X, centre.Y, 1);
            }
            else if (Chance(0.01))
            {
                (_pointerX, _pointerY, _pointerDownFrames) = ((float)_random.NextDouble() * Width, (float)_random.NextDouble() * Height, _random.Next(1, 90));
            }
            else
            {
                return;
            }

            _host.World.Ui.SetPointer(_pointerX, _pointerY, down: true);
        }

        private System.Numerics.Vector2? ClickableCentre()
        {
            var buttons = _host.World.Objects
                .Where(o => o.ActiveInHierarchy && o.Get<UiButton>() is { Interactable: true })
                .Select(o => _host.World.Ui.PlacementOf(o))
                .OfType<UiPlacement>()
                .ToList();
            return buttons.Count == 0 ? null : buttons[_random.Next(buttons.Count)].Centre;
        }

        private float Stick() => Chance(0.3) ? 0f : ((float)_random.NextDouble() * 2f) - 1f;

        private bool Chance(double probability) => _random.NextDouble() < probability;
    }

    private sealed class ErrorSink(Action<string> onError) : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
            {
                onError(line);
            }
        }
    }
}
