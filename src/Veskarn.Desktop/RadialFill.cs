using System.Numerics;
using Raylib_cs;

namespace Veskarn.Desktop;

/// <summary>
/// Draws part of a rectangle (textured or flat) as a clockwise sweep from the top about its centre, the start
/// turned counter-clockwise by the node's rotation, as a fan of textured triangles cut at the rectangle's edge.
/// </summary>
public sealed class RadialFill
{
    private const int Steps = 64;

    public void Draw(Texture2D? texture, Rectangle dest, float amount, Raylib_cs.Color tint, float rotation = 0f)
    {
        var centre = new Vector2(dest.X + (dest.Width / 2f), dest.Y + (dest.Height / 2f));
        var steps = Math.Max(1, (int)MathF.Ceiling(Steps * amount));
        // After Begin: a new batch entry opened by Begin starts on the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = EdgePoint(0f);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(amount * i / steps);
            Vertex(centre, dest);
            Vertex(next, dest);
            Vertex(previous, dest);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        // The point on the rectangle's edge at that fraction of a turn, clockwise from the top.
        Vector2 EdgePoint(float turn)
        {
            var angle = (turn * MathF.Tau) - (rotation * MathF.PI / 180f);
            var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            var halfW = dest.Width / 2f;
            var halfH = dest.Height / 2f;
            var t = MathF.Min(
                MathF.Abs(direction.X) > 1e-5f ? halfW / MathF.Abs(direction.X) : float.MaxValue,
                MathF.Abs(direction.Y) > 1e-5f ? halfH / MathF.Abs(direction.Y) : float.MaxValue);
            return centre + (direction * t);
        }
    }

    private static void Vertex(Vector2 point, Rectangle dest)
    {
        Rlgl.TexCoord2f((point.X - dest.X) / dest.Width, (point.Y - dest.Y) / dest.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
