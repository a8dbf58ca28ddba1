using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tollwick.Engine;

/// <summary>
/// Runs the engine with no window and a manual clock: tests step frames of an exact duration and inject pointer,
/// touch and key input between them. Each host gets its own temporary data folder unless one is given.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    private readonly string? tempRoot;

    public HeadlessHost(string? dataRoot = null, string? assetsRoot = null, int seed = 1234, IUrlOpener? urlOpener = null)
    {
        if (dataRoot is null)
        {
            tempRoot = Path.Combine(Path.GetTempPath(), "tollwick-test-" + Guid.NewGuid().ToString("N"));
            dataRoot = tempRoot;
        }
        Backend = new HeadlessBackend();
        UrlOpener = urlOpener as RecordingUrlOpener ?? new RecordingUrlOpener();
        Engine = new EngineRuntime(new EngineOptions
        {
            Data = new DataFolder(dataRoot),
            AssetsRoot = assetsRoot ?? ResourceStore.LocateAssets(),
            Seed = seed,
            UrlOpener = urlOpener ?? UrlOpener,
        }, Backend);
    }

    public EngineRuntime Engine { get; }

    public HeadlessBackend Backend { get; }

    public RecordingUrlOpener UrlOpener { get; }

    public InputState Input => Engine.Input;

    /// <summary>Steps whole frames of the given duration.</summary>
    public void Step(int frames = 1, float frameSeconds = DefaultFrame)
    {
        for (int i = 0; i < frames && !Engine.IsQuitting; i++) Engine.RunFrame(frameSeconds);
    }

    /// <summary>Steps frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = DefaultFrame) =>
        Step((int)MathF.Ceiling(seconds / frameSeconds - 1e-4f), frameSeconds);

    /// <summary>
    /// Steps until a condition holds, at most a number of frames. When it never does, throws
    /// <see cref="StepTimeoutException"/> naming what was awaited (the condition's own text unless a description is
    /// given), so a wait that runs out fails its test rather than passing on silently.
    /// </summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, float frameSeconds = DefaultFrame,
        [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step(1, frameSeconds);
        }
        if (condition()) return;
        throw new StepTimeoutException($"still waiting for {description} after {maxFrames} frames of {frameSeconds:0.####} s");
    }

    public void PointerMove(float x, float y) => Input.SetPointer(new Vector2(x, y));

    public void PointerDown(float x, float y, int button = 0)
    {
        Input.SetPointer(new Vector2(x, y));
        Input.SetButton(button, true);
    }

    public void PointerUp(int button = 0) => Input.SetButton(button, false);

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Click(float x, float y)
    {
        PointerDown(x, y);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Presses at a point, moves to another over some frames, releases, and steps one more frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from.X, from.Y);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            PointerMove(p.X, p.Y);
            Step();
        }
        PointerUp();
        Step();
    }

    public void KeyDown(Key key) => Input.SetKey(key, true);

    public void KeyUp(Key key) => Input.SetKey(key, false);

    /// <summary>Press and release, seen as pressed in the next frame.</summary>
    public void TapKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    public void Type(string text) => Input.AddChars(text);

    public void SetTouches(params Touch[] touches) => Input.SetTouches(touches.Length == 0 ? null : touches);

    public void Dispose()
    {
        Engine.Dispose();
        if (tempRoot is not null)
        {
            try { Directory.Delete(tempRoot, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}

/// <summary>A headless wait ran out of frames before its condition held.</summary>
public sealed class StepTimeoutException(string message) : Exception(message);

/// <summary>Remembers opened URLs instead of starting a program.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public void Open(string url) => Opened.Add(url);
}
