using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Tests.Ui;

/// <summary>A headless world with helpers that place UI elements by their rectangle on the 1280×720 reference.</summary>
internal sealed class UiScene : IDisposable
{
    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public UiSystem Ui => World.Ui;

    public SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = World.CreateObject(name);
        canvas.Add<Canvas>(c => c.SortOrder = sortOrder);
        return canvas;
    }

    /// <summary>An object whose rectangle is (x, y, width, height) in reference pixels inside its parent's.</summary>
    public SceneObject Rect(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var element = World.CreateObject(name, parent);
        element.Add<UiRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.Position = new Vector2(x, y);
            r.Size = new Vector2(width, height);
        });
        return element;
    }

    /// <summary>A button with its own image.</summary>
    public UiButton Button(SceneObject parent, string name, float x, float y, float width = 100f, float height = 50f)
    {
        var element = Rect(parent, name, x, y, width, height);
        element.Add<UiImage>();
        return element.Add<UiButton>();
    }

    /// <summary>Moves the pointer and steps one frame, so that it is routed.</summary>
    public void Pointer(float x, float y, bool down)
    {
        Ui.SetPointer(x, y, down);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Receives button handlers and writes down each call.</summary>
public sealed class HandlerLog : Component
{
    public List<string> Calls { get; } = [];

    public void BtnPlain() => Calls.Add("plain");

    public void BtnShow(bool yes) => Calls.Add($"show {yes}");

    public void BtnLevel(int index) => Calls.Add($"level {index}");

    public void BtnScene(string scene) => Calls.Add($"scene {scene}");

    public void BtnPanel() => Calls.Add("no panel");

    public void BtnPanel(SceneObject panel) => Calls.Add($"panel {panel.Name}");

    public void BtnAlpha(float alpha) => Calls.Add($"alpha {alpha}");

    public void BtnFails() => throw new InvalidOperationException("handler failed");
}
