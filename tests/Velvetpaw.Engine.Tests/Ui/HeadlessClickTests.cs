/*
 * Checks that clicking by name through the host behaves as a real pointer would. An accepted click
 * advances frames by itself, pressing in one and clicking in the next. A refused click returns
 * false, logs its reason and leaves the frame count alone. FrameLog records the frame of a bound
 * handler.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Tests.Ui;

public sealed class HeadlessClickTests
{
    [Fact]
    public void Click_presses_for_one_frame_and_clicks_on_the_next()
    {
        using var scene = new UiScene();
        var button = scene.Button(scene.Canvas(), "Attack", 100f, 100f);
        var frames = new List<(string, int)>();
        // The component is given the test's own list, so the press lands in the same sequence as
        // the click added by the event below.
        button.OnPress.Add(new ClickBinding(scene.World.CreateObject("Frames").Add<FrameLog>(f => f.Frames = frames), nameof(FrameLog.Note), "press"));
        button.Clicked += () => frames.Add(("click", scene.World.Time.FrameCount));

        Assert.True(scene.Host.Click("Attack"));

        Assert.Equal(2, frames.Count);
        Assert.Equal(("press", 1), frames[0]);
        Assert.Equal(("click", 2), frames[1]);
    }

    [Theory]
    [InlineData("missing", "Click: no active button named \"Missing\".")]
    [InlineData("hidden canvas", "Click: the button \"Button\" is not shown.")]
    [InlineData("not interactable", "Click: the button \"Button\" is not interactable.")]
    [InlineData("covered", "Click: the button \"Button\" is covered by \"Blocker\".")]
    public void Click_refuses_a_button_a_pointer_could_not_click_and_says_why(string situation, string line)
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var button = scene.Button(canvas, "Button", 100f, 100f);
        var clicked = false;
        button.Clicked += () => clicked = true;
        // The missing case changes nothing here, because it differs only in the name that is
        // clicked.
        switch (situation)
        {
            case "hidden canvas":
                canvas.Get<Canvas>()!.Enabled = false;
                break;
            case "not interactable":
                button.Interactable = false;
                break;
            case "covered":
                // Added after the button and spanning 0 to 300 both ways, the image lies over the
                // button at (100, 100).
                scene.Rect(canvas, "Blocker", 0f, 0f, 300f, 300f).Add<UiImage>();
                break;
        }

        var frame = scene.World.Time.FrameCount;

        Assert.False(scene.Host.Click(situation == "missing" ? "Missing" : "Button"));

        Assert.Contains(line, scene.Host.LogLines);
        Assert.False(clicked);
        // A refusal must be decided before any frame is run.
        Assert.Equal(frame, scene.World.Time.FrameCount);
    }

    [Fact]
    public void Click_picks_the_first_active_object_of_that_name_that_has_a_button()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        // Three objects share the name: this one has no button, the next is inactive, and only the
        // third qualifies.
        scene.Rect(canvas, "Coin", 0f, 0f, 50f, 50f);
        var first = scene.Button(canvas, "Coin", 100f, 100f);
        first.SceneObject.SetActive(false);
        var second = scene.Button(canvas, "Coin", 300f, 100f);
        var clicked = new List<UiButton>();
        scene.Ui.ButtonClicked += clicked.Add;

        Assert.True(scene.Host.Click("Coin"));

        Assert.Equal([second], clicked);
    }
}

/// <summary>Writes down the frame in which a handler ran.</summary>
public sealed class FrameLog : Component
{
    /// <summary>
    /// Can be replaced by a list from outside, which lets several sources write to one sequence.
    /// </summary>
    public List<(string, int)> Frames = [];

    public void Note(string what) => Frames.Add((what, World.Time.FrameCount));
}
