/*
 * Draws a scene's particles, sprites and world text through rlgl's batch, as one pass over an
 * already rendered picture. Draw is the way in: it flushes what is already queued, swaps in the
 * frame's matrices and blend state, runs the three private steps, then flushes again before
 * putting the matrices back. The camera's right and up axes are worked out once there and handed
 * to each step for whatever faces the camera. Particles and sprites both end in Quad, while text
 * goes through raylib's text drawing under a pushed matrix.
 */
using System.Numerics;
using Berthwise.Desktop.Drawing.Interface;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Raylib_cs;
using EColor = Berthwise.Engine.UI.Color;
using RColor = Raylib_cs.Color;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// Flat things drawn through rlgl's batch after the meshes: particles as soft camera-facing
/// discs lit by the sun and the sky, sprites, and text in the world. Depth-tested, not
/// writing depth, blended.
/// </summary>
internal sealed class BillboardPass : IDisposable
{
    private readonly SpriteAtlas _atlas = new();
    private readonly UiFont? _font;

    public BillboardPass(UiFont? font)
    {
        _font = font;
    }

    /// <summary>
    /// Counts the particle quads of the latest Draw only, since each call starts again from 0, even
    /// for an empty scene.
    /// </summary>
    public int Particles { get; private set; }

    public void Draw(SceneContents scene, FrameView view, SceneLighting lighting)
    {
        Particles = 0;
        if (scene.Emitters.Count == 0 && scene.Sprites.Count == 0 && scene.Texts.Count == 0)
        {
            return;
        }

        // Queued vertices are drawn with the matrices in force at the flush, so earlier work has
        // to go out before these change.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(view.Projection));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        // Without culling a quad shows from both sides, whichever way its transform or a negative
        // scale turns it.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        var rotation = view.Camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        DrawParticles(scene, lighting, right, up);
        DrawSprites(scene, right, up);
        DrawTexts(scene, right, up);

        // This flush must come before the matrices are put back, or the quads queued above would
        // be drawn with the caller's.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Releases only the atlas created here; the font was passed in and is left alone.
    /// </summary>
    public void Dispose() => _atlas.Dispose();

    private void DrawParticles(SceneContents scene, SceneLighting lighting, Vector3 right, Vector3 up)
    {
        // A particle is lit like a small cloud: sky light all round, half the sun.
        var light = lighting.SkyAmbient + (lighting.SunColor * 0.6f) + new Vector3(0.05f);
        foreach (var emitter in scene.Emitters)
        {
            foreach (ref readonly var p in emitter.Particles)
            {
                var c = emitter.ColorOf(p);
                // Alpha stays unlit, so light changes a particle's brightness but not its
                // coverage. With sky 0.3 and sun 1 in red, light.X is 0.3 + 0.6 + 0.05 = 0.95, and
                // a red of 0.8 becomes 0.76.
                var lit = new EColor(c.R * light.X, c.G * light.Y, c.B * light.Z, c.A);
                float half = emitter.SizeOf(p) * 0.5f;
                Quad(_atlas.Particle, emitter.WorldPosition(p), right * half, up * half, lit);
                Particles++;
            }
        }
    }

    private void DrawSprites(SceneContents scene, Vector3 right, Vector3 up)
    {
        foreach (var sprite in scene.Sprites)
        {
            var t = sprite.Transform;
            var scale = t.LossyScale;
            var half = sprite.Size * 0.5f;
            // The sprite's scale counts in both cases: a width of 2 at scale 3 reaches 3 to each
            // side of the centre.
            var (r, u) = sprite.Facing == SpriteFacing.Camera ? (right, up) : (t.Right, t.Up);
            Quad(_atlas.Get(sprite.Sprite), t.Position, r * half.X * scale.X, u * half.Y * scale.Y, sprite.Color);
        }
    }

    private void DrawTexts(SceneContents scene, Vector3 right, Vector3 up)
    {
        if (_font is null)
        {
            return;
        }

        var font = _font.Font;
        const float fontSize = UiFont.BaseSize;
        foreach (var text in scene.Texts)
        {
            var t = text.Transform;
            // Size and spacing must match the DrawTextEx call below, or the anchor offset would
            // not fit the drawn text.
            var size = Raylib.MeasureTextEx(font, text.Text, fontSize, 1f);
            var offset = AnchorOffset(text.Anchor, size);
            // The floor of 0.001 keeps a zero or negative character size from collapsing or
            // flipping the text.
            float metresPerUnit = MathF.Max(0.001f, text.CharacterSize) / fontSize;

            // Text units run x right and y down; the object's plane runs x right and y up. rlgl
            // gives 2D vertices a layering depth in z, which the zero third row drops.
            var (r, u) = text.FacesCamera ? (right, up) : (t.Right, t.Up);
            var scale = t.LossyScale;
            var model = new Matrix4x4(
                r.X * metresPerUnit * scale.X, r.Y * metresPerUnit * scale.X, r.Z * metresPerUnit * scale.X, 0f,
                -u.X * metresPerUnit * scale.Y, -u.Y * metresPerUnit * scale.Y, -u.Z * metresPerUnit * scale.Y, 0f,
                0f, 0f, 0f, 0f,
                t.Position.X, t.Position.Y, t.Position.Z, 1f);
            Rlgl.PushMatrix();
            // rlgl transforms vertices as they are queued, so the matrix can be popped before the
            // batch is flushed.
            Rlgl.MultMatrixf(GlSpace.ToRaylib(model));
            Raylib.DrawTextEx(font, text.Text, -offset, fontSize, 1f, ToRaylib(text.Color));
            Rlgl.PopMatrix();
        }
    }

    /// <summary>
    /// Distance from the text's top left corner to its anchor, y down; drawing at minus this puts
    /// the anchor on the object's position. For a 200 × 40 text, LowerRight gives (200, 40) and a
    /// centred anchor (100, 20).
    /// </summary>
    private static Vector2 AnchorOffset(TextAlignment anchor, Vector2 size)
    {
        float x = anchor switch
        {
            TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => 0f,
            TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => size.X,
            _ => size.X * 0.5f,
        };
        float y = anchor switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => 0f,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => size.Y,
            _ => size.Y * 0.5f,
        };
        return new Vector2(x, y);
    }

    private static void Quad(uint texture, Vector3 center, Vector3 halfRight, Vector3 halfUp, EColor color)
    {
        // Makes room for all four vertices first, so a full batch is not flushed in the middle of
        // a quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Vertex(center - halfRight + halfUp, 0f, 0f);
        Vertex(center - halfRight - halfUp, 0f, 1f);
        Vertex(center + halfRight - halfUp, 1f, 1f);
        Vertex(center + halfRight + halfUp, 1f, 0f);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The coordinate has to be set first, because rlgl attaches the current one to the vertex
        // that follows.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static RColor ToRaylib(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }
}
