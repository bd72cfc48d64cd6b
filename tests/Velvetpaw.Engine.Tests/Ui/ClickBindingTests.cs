/*
 * Checks how the click bindings of a button find and call a handler by name on a target component.
 * A test builds a scene, binds methods of a HandlerLog to a button and clicks it by name through
 * the host, then reads what the log recorded. Failures do not reach the caller: Click still
 * returns true, and the reason has to be looked for in the host's log lines.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Tests.Ui;

public sealed class ClickBindingTests
{
    /// <summary>
    /// The second value is the bound argument and the third the entry the handler must leave. Null
    /// serves two cases: BtnPlain, which is recorded without a value, and BtnPanel, which must
    /// accept an absent object and record "no panel".
    /// </summary>
    public static TheoryData<string, object?, string> Handlers => new()
    {
        { nameof(HandlerLog.BtnPlain), null, "plain" },
        { nameof(HandlerLog.BtnShow), true, "show True" },
        { nameof(HandlerLog.BtnShow), false, "show False" },
        { nameof(HandlerLog.BtnLevel), 3, "level 3" },
        { nameof(HandlerLog.BtnScene), "Level 2", "scene Level 2" },
        { nameof(HandlerLog.BtnAlpha), 0.5f, "alpha 0.5" },
        { nameof(HandlerLog.BtnPanel), null, "no panel" },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void A_click_calls_the_bound_handler_with_its_argument(string method, object? argument, string call)
    {
        using var scene = new UiScene();
        var log = scene.World.CreateObject("Controller").Add<HandlerLog>();
        scene.Button(scene.Canvas(), "Button", 100f, 100f).OnClick.Add(new ClickBinding(log, method, argument));

        Assert.True(scene.Host.Click("Button"));

        Assert.Equal([call], log.Calls);
    }

    [Fact]
    public void Handlers_run_in_order_and_a_failing_or_missing_one_is_logged_without_stopping_the_rest()
    {
        using var scene = new UiScene();
        var log = scene.World.CreateObject("Controller").Add<HandlerLog>();
        var panel = scene.World.CreateObject("Pause panel");
        var button = scene.Button(scene.Canvas(), "Pause", 100f, 100f);
        // Only the last of the four bindings can succeed, so its single entry proves that the list
        // was run to its end past a throwing handler, an unknown name and an argument of the wrong
        // type.
        button.OnClick.AddRange(
        [
            new ClickBinding(log, nameof(HandlerLog.BtnFails)),
            new ClickBinding(log, "BtnMissing", true),
            new ClickBinding(log, nameof(HandlerLog.BtnLevel), "not a number"),
            new ClickBinding(log, nameof(HandlerLog.BtnPanel), panel),
        ]);

        Assert.True(scene.Host.Click("Pause"));

        Assert.Equal(["panel Pause panel"], log.Calls);
        Assert.Contains(scene.Host.LogLines, l => l.Contains("handler failed") && l.Contains("during BtnFails"));
        Assert.Contains(scene.Host.LogLines, l => l.Contains("HandlerLog has no handler BtnMissing(Boolean)"));
        Assert.Contains(scene.Host.LogLines, l => l.Contains("HandlerLog has no handler BtnLevel(String)"));
    }

    [Fact]
    public void A_handler_whose_target_was_destroyed_is_logged_on_the_button()
    {
        using var scene = new UiScene();
        var controller = scene.World.CreateObject("Controller");
        var log = controller.Add<HandlerLog>();
        scene.Button(scene.Canvas(), "Next", 100f, 100f).OnClick.Add(new ClickBinding(log, nameof(HandlerLog.BtnPlain)));
        controller.Destroy();
        // A frame passes after Destroy, so the click comes in a later frame than the destruction
        // while the binding still holds the old component.
        scene.Host.Step();

        Assert.True(scene.Host.Click("Next"));

        Assert.Empty(log.Calls);
        Assert.Contains(scene.Host.LogLines, l => l.Contains("UiButton on \"Next\" during OnClick") && l.Contains("BtnPlain"));
    }

    [Fact]
    public void A_copied_button_calls_the_copy_of_a_target_inside_its_template()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var template = scene.World.CreateTemplate("Popup");
        var log = template.Add<HandlerLog>();
        // Body is created before Close, which makes it child 0 and Close child 1; the lookups in
        // the copy below depend on that order.
        var body = scene.World.CreateObject("Body", template);
        var close = scene.World.CreateObject("Close", template);
        close.Add<UiRect>(r => (r.Position, r.Size) = (Vector2.Zero, new Vector2(100f, 50f)));
        close.Add<UiImage>(i => i.FillAmount = 0.3f);
        // Both the target and the argument lie inside the template, so copying must redirect both
        // of them to their counterparts in the copy.
        close.Add<UiButton>().OnClick.Add(new ClickBinding(log, nameof(HandlerLog.BtnPanel), body));

        var copy = scene.World.Copy(template, Vector3.Zero, Quaternion.Identity, canvas);

        Assert.True(scene.Host.Click("Close"));

        // An entry here would mean that the copied button still called the template's own
        // component.
        Assert.Empty(log.Calls);
        Assert.Equal(["panel Body"], copy.Get<HandlerLog>()!.Calls);
        var binding = Assert.Single(copy.Transform.Children[1].SceneObject.Get<UiButton>()!.OnClick);
        Assert.Same(copy.Transform.Children[0].SceneObject, binding.Argument);
        Assert.Equal(0.3f, copy.Transform.Children[1].SceneObject.Get<UiImage>()!.FillAmount);
    }
}
