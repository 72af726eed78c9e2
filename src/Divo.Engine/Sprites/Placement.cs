using System.Numerics;

namespace Divo.Engine.Sprites;

/// <summary>Where a sprite ends up once its ancestors have had their say.</summary>
public readonly record struct Placement(Vector2 Position, float Rotation, float Scale, float Opacity)
{
    public static readonly Placement Origin = new(Vector2.Zero, 0, 1, 1);

    public Vector2 Locate(Vector2 local) =>
        Position + Vector2.Transform(local * Scale, Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation)));

    internal Placement Of(Sprite child) =>
        new(Locate(child.Position), Rotation + child.Rotation, Scale * child.Scale, Opacity * child.Opacity);
}
