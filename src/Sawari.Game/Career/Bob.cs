using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Game.Career;

/// <summary>Bobs its object up and down about where it started, so a marker catches the eye.</summary>
public sealed class Bob : Component
{
    private const float DefaultHeightMetres = 0.35f;
    private const float DefaultCyclesPerSecond = 0.8f;

    public float heightMetres = DefaultHeightMetres;
    public float cyclesPerSecond = DefaultCyclesPerSecond;

    private Vector3 _rest;

    protected override void OnStart() => _rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        var phase = MathF.Tau * cyclesPerSecond * Time.GameTime;
        Transform.LocalPosition = _rest + (Vector3.UnitY * (heightMetres * MathF.Sin(phase)));
    }
}
