using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Content.Effects;

/// <summary>
/// Shows that a fighter was hurt: every time its health drops, its whole model flashes for a
/// moment; struck with a flinch (the paw's hit tells it which way), a walker is also knocked back.
/// </summary>
public sealed class HitReaction : Component
{
    /// <summary>Seconds the flash lasts.</summary>
    public float FlashSeconds = 0.12f;

    /// <summary>Units a flinching walker is pushed away from the hit.</summary>
    public float KnockBack = 0.6f;

    /// <summary>Seconds the push takes.</summary>
    public float KnockSeconds = 0.15f;

    /// <summary>The flash's colour.</summary>
    public Color FlashColor = new(1f, 0.42f, 0.36f);

    private Material? _flash;
    private MeshRenderer[] _renderers = [];
    private Material?[] _own = [];
    private float _flashLeft;
    private Vector3 _push;
    private float _pushLeft;
    private int _lastHealth;
    private StatusC? _status;
    private PreyRunnerC? _prey;
    private CharacterController? _walker;

    /// <summary>True while the model shows the flash.</summary>
    public bool IsFlashing => _flashLeft > 0f;

    /// <summary>The hit's reaction message, with the direction away from the hit.</summary>
    public void Flinch(Vector3 away)
    {
        var across = away with { Y = 0f };
        if (across.LengthSquared() > 1e-6f)
        {
            _push = Vector3.Normalize(across) * (KnockBack / KnockSeconds);
            _pushLeft = KnockSeconds;
        }
    }

    protected override void OnBegin()
    {
        _renderers = [.. SceneObject.GetAllInChildren<MeshRenderer>(includeInactive: true)];
        _status = SceneObject.Get<StatusC>();
        _prey = SceneObject.Get<PreyRunnerC>();
        _walker = SceneObject.Get<CharacterController>();
        _lastHealth = Health();
    }

    protected override void OnFrame()
    {
        var health = Health();
        if (health < _lastHealth)
        {
            StartFlash();
        }

        _lastHealth = health;
        if (_flashLeft > 0f)
        {
            _flashLeft -= Time.FrameTime;
            if (_flashLeft <= 0f)
            {
                EndFlash();
            }
        }

        if (_pushLeft > 0f)
        {
            _pushLeft -= Time.FrameTime;
            _walker?.Move(_push * Time.FrameTime);
        }
    }

    protected override void OnDisabled() => EndFlash();

    private int Health() => _status?.health ?? _prey?.MyHealth ?? 0;

    private void StartFlash()
    {
        if (_flashLeft <= 0f)
        {
            _own = [.. _renderers.Select(r => r.Material)];
            _flash ??= new Material("HitFlash") { Color = FlashColor };
            foreach (var renderer in _renderers)
            {
                renderer.Material = _flash;
            }
        }

        _flashLeft = FlashSeconds;
    }

    private void EndFlash()
    {
        if (_own.Length == 0)
        {
            return;
        }

        for (var i = 0; i < _renderers.Length; i++)
        {
            _renderers[i].Material = _own[i];
        }

        _own = [];
        _flashLeft = 0f;
    }
}
