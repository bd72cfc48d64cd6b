using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// The moment a home is bought: a banner over the street and glitter at its open doors, for a few
/// seconds. The home's object name is the key of its ownership, as the sale keeps it.
/// </summary>
public sealed class HomeCelebration : Component
{
    /// <summary>Seconds the banner and the glitter last.</summary>
    public float Seconds = 4f;

    /// <summary>The banner.</summary>
    public SceneObject? Banner;

    /// <summary>The glitter at the doors.</summary>
    public SceneObject? Glitter;

    private bool _owned;
    private float _left;

    /// <summary>True while the celebration shows.</summary>
    public bool IsCelebrating => _left > 0f;

    protected override void OnBegin() => _owned = Owned;

    protected override void OnFrame()
    {
        if (!_owned && Owned)
        {
            _left = Seconds;
            Banner!.SetActive(true);
            Glitter!.SetActive(true);
        }

        _owned = Owned;
        if (_left > 0f)
        {
            _left -= Time.FrameTime;
            if (_left <= 0f)
            {
                Banner!.SetActive(false);
                Glitter!.SetActive(false);
            }
        }
    }

    private bool Owned => Store.GetInt(Name) == 1;
}
