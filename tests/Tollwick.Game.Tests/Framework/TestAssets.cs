using System.Buffers.Binary;
using Tollwick.Engine;

namespace Tollwick.Game.Tests.Framework;

/// <summary>A throw-away assets folder that a test fills with just the resources it needs.</summary>
public sealed class TestAssets : IDisposable
{
    public TestAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "tollwick-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        File.WriteAllText(Path.Combine(Root, "assets.json"), "{}");
    }

    public string Root { get; }

    /// <summary>Writes a file at a resource path plus extension ("Levels/Level3", ".tpl").</summary>
    public void AddFile(string resourcePath, string extension, string text = "")
    {
        var full = Path.Combine(Root, resourcePath + extension);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>Writes a silent 16-bit mono WAV at the resource path, 10 ms long unless said otherwise.</summary>
    public void AddWav(string resourcePath, float seconds = 0.01f)
    {
        var full = Path.Combine(Root, resourcePath + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, SilentWav(8000, (int)(8000 * seconds)));
    }

    /// <summary>Lets the resource store load scene-object templates from ".tpl" files; each template is named by its path.</summary>
    public static void RegisterTemplateLoader(HeadlessHost host) =>
        host.Engine.Resources.Register<SceneObject>([".tpl"], f => SceneObject.CreateTemplate(f.Path));

    private static byte[] SilentWav(int rate, int samples)
    {
        var b = new byte[44 + samples * 2];
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), b.Length - 8);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), samples * 2);
        return b;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
    }
}
