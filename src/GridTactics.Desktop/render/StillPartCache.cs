using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// Keeps the still part of the picture: the objects drawn first that have not changed
/// (the board under an open window, the backdrop behind a lit button) are drawn once, the
/// window's pixels are then copied into a texture, and while those objects stay as they
/// were each frame starts from that copy and draws only what comes after them. Which
/// objects are kept is learnt from the frames: those before the first one that changed
/// from the last frame. A kept part that changes is given up and taken again up to the
/// first change; one that has stood still further on for two frames is taken again, larger.
/// The copy is the window's own pixels, put back without blending: the picture is the
/// same to the last bit.
/// </summary>
internal sealed class StillPartCache : IDisposable
{
    /// <summary>Fewer leading objects are not worth a copy of the whole window.</summary>
    private const int FewestKept = 2;

    /// <summary>A kept part is taken again, larger, only for this many more still objects (a copy of the window is not free).</summary>
    private const int GrowBy = 8;

    private readonly FrameRecord _kept = new();
    private Texture2D _texture;
    private bool _failed;
    private int _leastChangeSinceKept;

    public StillPartCache(bool enabled) => _failed = !enabled;

    /// <summary>Off: every frame is drawn whole (to compare, or where the window's pixels cannot be copied).</summary>
    public bool Enabled => !_failed;

    /// <summary>How many leading objects the copy holds.</summary>
    public int KeptCount { get; private set; }

    /// <summary>
    /// What this frame does with the copy: <c>Use</c>, how many leading objects of
    /// <paramref name="now"/> come from it (0: the frame starts from the background);
    /// <c>Take</c>, after how many objects the window is copied anew (0: not this frame).
    /// </summary>
    public (int Use, int Take) Plan(FrameRecord now, FrameRecord previous)
    {
        if (!Enabled) return (0, 0);
        int change = now.FirstDifference(previous);
        if (KeptCount > 0 && now.SamePrefix(_kept, KeptCount))
        {
            _leastChangeSinceKept = Math.Min(_leastChangeSinceKept, change);
            // Grown once the larger part has stood still for two frames.
            bool grow = ++_framesSinceKept >= 2 && _leastChangeSinceKept >= KeptCount + GrowBy;
            return (KeptCount, grow ? Take(now, _leastChangeSinceKept) : 0);
        }
        KeptCount = 0;
        return (0, change >= FewestKept ? Take(now, change) : 0);
    }

    private int _framesSinceKept;

    private int Take(FrameRecord now, int count)
    {
        _kept.CopyPrefix(now, count);
        _leastChangeSinceKept = int.MaxValue;
        _framesSinceKept = 0;
        return count;
    }

    /// <summary>Copies the window's pixels as drawn so far into the texture: the kept part (<see cref="Plan"/>'s <c>Take</c>).</summary>
    public void TakeFromWindow()
    {
        var setting = _kept.Setting;
        if (_texture.Id == 0 || _texture.Width != setting.Width || _texture.Height != setting.Height)
        {
            Dispose();
            var blank = Raylib.GenImageColor(setting.Width, setting.Height, Raylib_cs.Color.Black);
            _texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            if (_texture.Id == 0)
            {
                _failed = true;
                return;
            }
            Raylib.SetTextureFilter(_texture, TextureFilter.Point);
        }
        Rlgl.DrawRenderBatchActive();
        try
        {
            Gl.BindTexture(Gl.Texture2D, _texture.Id);
            Gl.CopyTexSubImage2D(Gl.Texture2D, 0, 0, 0, 0, 0, setting.Width, setting.Height);
            Gl.BindTexture(Gl.Texture2D, 0);
            KeptCount = _kept.Count;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Dispose();
            _failed = true;
        }
    }

    /// <summary>Puts the kept part back into the window, pixel for pixel (the frame's start, instead of the background).</summary>
    public void CopyToWindow()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // The copy runs bottom up, as the window's rows do.
        Raylib.DrawTextureRec(_texture, new Rectangle(0, 0, _texture.Width, -_texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Forgets the kept part (a scene loaded: nothing of it will come back).</summary>
    public void Forget()
    {
        KeptCount = 0;
        _kept.Clear(default);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
        KeptCount = 0;
    }

    /// <summary>The two OpenGL calls Raylib does not offer: copying the window's pixels into a texture.</summary>
    private static class Gl
    {
        public const uint Texture2D = 0x0DE1;

        [DllImport("libGL.so.1", EntryPoint = "glBindTexture")]
        public static extern void BindTexture(uint target, uint texture);

        [DllImport("libGL.so.1", EntryPoint = "glCopyTexSubImage2D")]
        public static extern void CopyTexSubImage2D(uint target, int level, int xOffset, int yOffset, int x, int y, int width, int height);
    }
}
