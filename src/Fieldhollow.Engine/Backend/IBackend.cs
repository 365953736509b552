using System.Numerics;

namespace Fieldhollow.Engine.Backend;

/// <summary>
/// Everything the engine needs from a platform: a window (or none), drawing in screen pixels,
/// input and audio. The engine does all transforms itself, so a backend only draws what it is told,
/// in screen space with y pointing down.
/// </summary>
public interface IBackend : IDisposable
{
    IGraphics Graphics { get; }
    IInputDevice Input { get; }
    IAudioDevice Audio { get; }

    /// <summary>True once the user asked to close the window (the window stays until the backend is disposed).</summary>
    bool ShouldClose { get; }

    /// <summary>The window is minimised; false where there is no window.</summary>
    bool IsMinimized => false;

    /// <summary>The window has the input focus; true where there is no window.</summary>
    bool IsFocused => true;

    /// <summary>Seconds since the backend started (monotonic, real time).</summary>
    double RealTime { get; }

    void SetTargetFrameRate(int fps);
    void ToggleFullscreen();

    /// <summary>Pumps platform events and captures this frame's input. Called once at the start of a frame.</summary>
    void PollEvents();
}

public interface ITexture
{
    int Width { get; }
    int Height { get; }
}

public interface IFontFace
{
    /// <summary>Size in pixels the glyphs were rasterised at.</summary>
    int BaseSize { get; }
}

public interface ISoundClip
{
    float LengthSeconds { get; }
}

public interface IVoice
{
    bool IsPlaying { get; }
    void Stop();
    void SetVolume(float volume);
}

public interface IGraphics
{
    /// <summary>Current drawable size in pixels.</summary>
    int Width { get; }
    int Height { get; }

    ITexture LoadTexture(string path);
    /// <summary>Builds a texture from tightly packed RGBA8 pixels (procedural art).</summary>
    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);
    void UnloadTexture(ITexture texture);

    IFontFace LoadFont(string path, int baseSize);
    Vector2 MeasureText(IFontFace font, string text, float size, float spacing);

    void BeginFrame(Color32 clear);
    void EndFrame();

    void DrawTexture(ITexture texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color32 tint);
    void DrawRect(RectF rect, Color32 color);
    void DrawRectRounded(RectF rect, float radius, Color32 color);
    void DrawRectLines(RectF rect, float thickness, Color32 color);
    void DrawCircle(Vector2 center, float radius, Color32 color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color32 color);
    void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color32 color);
    /// <summary>Filled convex polygon, points in order.</summary>
    void DrawPolygon(ReadOnlySpan<Vector2> points, Color32 color);
    void DrawText(IFontFace font, string text, Vector2 position, float size, float spacing, Color32 color);

    /// <summary>Clips drawing to a rectangle until the matching pop; nested clips intersect.</summary>
    void PushClip(RectF rect);
    void PopClip();

    /// <summary>Writes the last finished frame as a PNG; false when there is nothing to save.</summary>
    bool SaveScreenshot(string path);
}

public enum PointerButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>Keys the game reads; a backend maps its own codes onto these.</summary>
public enum Key
{
    None = 0,
    Escape, Enter, Backspace, Delete, Tab, Space,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public interface IInputDevice
{
    Vector2 PointerPosition { get; }
    bool IsButtonDown(PointerButton button);
    /// <summary>
    /// Presses of the button the window system delivered since the last frame, those that were
    /// released again before the frame included; 0 where the device only knows the held state.
    /// </summary>
    int ButtonPresses(PointerButton button) => 0;
    /// <summary>Releases of the button since the last frame, counted like <see cref="ButtonPresses"/>.</summary>
    int ButtonReleases(PointerButton button) => 0;
    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    float WheelDelta { get; }
    bool IsKeyDown(Key key);
    /// <summary>Keys that went down this frame, including key repeats, in order.</summary>
    IReadOnlyList<Key> KeysPressed { get; }
    /// <summary>Characters typed this frame, in order.</summary>
    string TypedText { get; }

    string GetClipboard();
    void SetClipboard(string text);
}

public interface IAudioDevice
{
    /// <summary>False where no audio device exists; every call then does nothing.</summary>
    bool Available { get; }
    ISoundClip? LoadSound(string path);
    /// <summary>Builds a clip from mono float samples in [-1, 1] (procedural sound).</summary>
    ISoundClip? CreateSound(ReadOnlySpan<float> samples, int sampleRate);
    IVoice? Play(ISoundClip clip, float volume, float pitch, bool loop);
    /// <summary>Keeps looping voices fed; called once per frame.</summary>
    void Update();
}
