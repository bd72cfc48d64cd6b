using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Adventure;

/// <summary>Rings on water, each spreading from its spot and fading, one after another.</summary>
public sealed class Ripples : Component
{
    /// <summary>The rings, flat on the water, each with a material of its own whose colour fades.</summary>
    public SceneObject[] Rings = [];

    /// <summary>Radius a ring spreads to, units.</summary>
    public float Reach = 2f;

    /// <summary>Seconds a ring takes to spread.</summary>
    public float Period = 2.6f;

    protected override void OnFrame()
    {
        for (var i = 0; i < Rings.Length; i++)
        {
            var phase = ((Time.SinceStart / Period) + ((float)i / Rings.Length)) % 1f;
            var size = Reach * 2f * (0.15f + (0.85f * phase));
            Rings[i].Transform.LocalScale = new Vector3(size, 1f, size);
            var material = Rings[i].Get<MeshRenderer>()!.Material!;
            material.Color = Color.White.WithAlpha(MathF.Sin(phase * MathF.PI) * 0.7f);
        }
    }
}
