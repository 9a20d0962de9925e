/*
 * Draws one frame's commands in the order chosen by the batcher, which yields indexes into the
 * command list. Before each shape, Draw brings the clip and blending into line with the command,
 * flushing what was queued under the old state. Quads share an open rlgl batch while their texture
 * stays the same; other shapes close it and go through Raylib's own calls. Game coordinates have y
 * up, so every position is flipped against the screen height.
 */
using System.Numerics;
using Fusegrid.Platform;
using Raylib_cs;
using Color = Fusegrid.Platform.Color;
using PTexture = Fusegrid.Platform.Texture2D;
using RColor = Raylib_cs.Color;

namespace Fusegrid.Desktop;

/// <summary>
/// Turns a <see cref="DrawList"/> into pixels. Quads go straight into rlgl's vertex batch;
/// a new draw call starts only when the texture, the blending or the clip changes.
/// </summary>
internal sealed class RaylibRenderer
{
    private readonly DrawBatcher _batcher = new();
    /// <summary>
    /// Texture of the open quad batch, or uint.MaxValue when none is open.
    /// </summary>
    private uint _texture;
    private bool _additive;
    private Rect _clip;
    private bool _inQuads;

    /// <summary>Draw calls of the last frame: state changes plus full batches.</summary>
    public int DrawCalls { get; private set; }

    public int TextureSwitches { get; private set; }

    public void Draw(DrawList list)
    {
        // With culling on, quads whose corners wind the other way, such as mirrored ones, would
        // vanish.
        Rlgl.DisableBackfaceCulling();
        DrawCalls = 0;
        TextureSwitches = 0;
        // Tracked state restarts each frame to match what the end of Draw leaves behind: no open
        // batch, alpha blending, no scissor.
        _texture = uint.MaxValue;
        _additive = false;
        _clip = default;
        _inQuads = false;
        int height = Raylib.GetScreenHeight();
        ReadOnlySpan<DrawCommand> commands = list.Commands;
        // Drawn in an order that keeps every overlap but batches by texture (same picture).
        ReadOnlySpan<int> order = _batcher.Order(commands);
        for (int i = 0; i < order.Length; i++)
        {
            ref readonly DrawCommand cmd = ref commands[order[i]];
            bool additive = (cmd.Flags & DrawFlags.Additive) != 0;
            if (cmd.Clip != _clip)
            {
                CloseQuads();
                SetClip(cmd.Clip, height);
            }
            if (additive != _additive)
            {
                CloseQuads();
                // Vertices already queued must be drawn under the old blending, because the mode
                // applies to the whole batch when it is flushed.
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
                _additive = additive;
                DrawCalls++;
            }
            switch (cmd.Shape)
            {
                case DrawShape.Quad:
                    Quad(in cmd, height);
                    break;
                case DrawShape.Line:
                    CloseQuads();
                    Raylib.DrawLineEx(Flip(cmd.A, height), Flip(cmd.B, height), cmd.Size, ToRaylib(cmd.Color));
                    DrawCalls++;
                    break;
                case DrawShape.Circle:
                    CloseQuads();
                    Raylib.DrawCircleV(Flip(cmd.A, height), cmd.Size, ToRaylib(cmd.Color));
                    DrawCalls++;
                    break;
                case DrawShape.CircleOutline:
                    CloseQuads();
                    // B.X carries the outline's width, at least 1 pixel, centred on the radius:
                    // size 10 and width 4 give a ring from 8 to 12. The inner edge stops at 0 for
                    // thick outlines on small circles.
                    float w = MathF.Max(1f, cmd.B.X);
                    float inner = MathF.Max(0f, cmd.Size - (w / 2f));
                    Raylib.DrawRing(Flip(cmd.A, height), inner, cmd.Size + (w / 2f), 0f, 360f, Segments(cmd.Size), ToRaylib(cmd.Color));
                    DrawCalls++;
                    break;
            }
        }
        CloseQuads();
        // Restores alpha blending for whatever is drawn after this list, flushing the additive
        // shapes first.
        if (_additive)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        if (_clip.width > 0f)
        {
            Raylib.EndScissorMode();
        }
    }

    private void Quad(in DrawCommand cmd, int height)
    {
        // A quad without a texture uses the white one, so its colour shows unchanged and it
        // batches like any other.
        uint id = TextureUploader.IdOf(cmd.Texture ?? PTexture.white);
        // After a line or circle the batch is closed and _texture reset, so the next quad reopens
        // it and counts a texture switch even for the same picture.
        if (id != _texture || !_inQuads)
        {
            if (id != _texture)
            {
                TextureSwitches++;
            }
            CloseQuads();
            Rlgl.SetTexture(id);
            Rlgl.Begin((int)DrawMode.Quads);
            _texture = id;
            _inQuads = true;
            DrawCalls++;
        }
        // Checked before the four vertices are written, so a quad is never split across two
        // buffers.
        if (Rlgl.CheckRenderBatchLimit(4))
        {
            // rlgl drew its full vertex buffer and carries on with the same texture.
            DrawCalls++;
        }
        RColor c = ToRaylib(cmd.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Raylib's screen has y down: the top-left corner (D) first, counter-clockwise.
        Rlgl.TexCoord2f(cmd.UvMin.X, cmd.UvMin.Y);
        Rlgl.Vertex2f(cmd.D.X, height - cmd.D.Y);
        Rlgl.TexCoord2f(cmd.UvMin.X, cmd.UvMax.Y);
        Rlgl.Vertex2f(cmd.A.X, height - cmd.A.Y);
        Rlgl.TexCoord2f(cmd.UvMax.X, cmd.UvMax.Y);
        Rlgl.Vertex2f(cmd.B.X, height - cmd.B.Y);
        Rlgl.TexCoord2f(cmd.UvMax.X, cmd.UvMin.Y);
        Rlgl.Vertex2f(cmd.C.X, height - cmd.C.Y);
    }

    /// <summary>
    /// Does nothing when no batch is open, so callers need not check. Ending the batch only queues
    /// its vertices; drawing them takes a flush.
    /// </summary>
    private void CloseQuads()
    {
        if (_inQuads)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            _inQuads = false;
            _texture = uint.MaxValue;
        }
    }

    private void SetClip(Rect clip, int height)
    {
        // The scissor affects drawing at flush time, so earlier shapes must go out under the
        // previous clip.
        Rlgl.DrawRenderBatchActive();
        // An empty rectangle means no clipping, not that everything is hidden.
        if (clip.width <= 0f || clip.height <= 0f)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            int x = (int)MathF.Floor(clip.x);
            // The scissor is placed by its top edge with y down: yMax 700 on a 720-pixel screen
            // gives top 20.
            int top = (int)MathF.Floor(height - clip.yMax);
            Raylib.BeginScissorMode(x, top, (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height));
        }
        _clip = clip;
        DrawCalls++;
    }

    /// <summary>
    /// Grows with the radius within limits: radius 20 gets 24 segments, 100 gets 50, and 256 or
    /// more gets 128.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 24, 128);

    private static Vector2 Flip(Vector2 p, int height) => new(p.X, height - p.Y);

    /// <summary>
    /// Channels are clamped to 0..1, then rounded by adding a half before the cast truncates: 0.5
    /// becomes 128, and 1 stays at 255.
    /// </summary>
    public static RColor ToRaylib(Color c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));
}
