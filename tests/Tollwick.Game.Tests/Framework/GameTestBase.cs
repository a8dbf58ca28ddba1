using Tollwick.Engine;

namespace Tollwick.Game.Tests.Framework;

/// <summary>
/// One headless engine per test, on its own data folder (and, when asked, its own assets folder), with every game
/// static put back to its start value before and after. <see cref="Restart"/> ends the run and starts a new one
/// on the same folders, as a relaunch of the game would.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    private readonly string dataRoot = Path.Combine(Path.GetTempPath(), "tollwick-game-test-" + Guid.NewGuid().ToString("N"));

    protected GameTestBase(bool ownAssets = false)
    {
        if (ownAssets) Assets = new TestAssets();
        Host = new HeadlessHost(dataRoot, Assets?.Root);
    }

    protected HeadlessHost Host { get; private set; }

    /// <summary>The test's own assets folder, when the test asked for one.</summary>
    protected TestAssets? Assets { get; }

    protected string PersistentFile(string name) => Path.Combine(Host.Engine.Data.PersistentDataPath, name);

    /// <summary>Quits and disposes the engine, resets the statics, and starts a fresh engine on the same folders.</summary>
    protected void Restart()
    {
        Host.Dispose();
        Host = new HeadlessHost(dataRoot, Assets?.Root);
    }

    public void Dispose()
    {
        Host.Dispose();
        Assets?.Dispose();
        try { Directory.Delete(dataRoot, true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
