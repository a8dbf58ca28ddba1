using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Core;

/// <summary>A host on its own data and assets folders, so a test can put files where the engine looks and start a second run on them.</summary>
public abstract class ServicesFixture : IDisposable
{
    protected ServicesFixture()
    {
        var root = Path.Combine(Path.GetTempPath(), "tollwick-engine-test-" + Guid.NewGuid().ToString("N"));
        DataRoot = Path.Combine(root, "data");
        AssetsRoot = Path.Combine(root, "assets");
        Directory.CreateDirectory(AssetsRoot);
        Host = new HeadlessHost(DataRoot, AssetsRoot);
    }

    protected HeadlessHost Host { get; private set; }

    protected string DataRoot { get; }

    protected string AssetsRoot { get; }

    protected void WriteAsset(string relativePath, string text)
    {
        var full = Path.Combine(AssetsRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>Ends this run (quit hooks, settings saved) and starts another on the same folders, doing <paramref name="meanwhile"/> in between.</summary>
    protected void Restart(Action<DataFolder>? meanwhile = null)
    {
        var dataFolder = Host.Engine.Data;
        Host.Dispose();
        meanwhile?.Invoke(dataFolder);
        Host = new HeadlessHost(DataRoot, AssetsRoot);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Path.GetDirectoryName(DataRoot)!, true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
