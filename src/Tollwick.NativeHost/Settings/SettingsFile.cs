using System.Text;

namespace Tollwick.NativeHost.Settings;

/// <summary>Reads a small text file given by the user, refusing anything that is not a regular file of a bounded size.</summary>
internal static class SettingsFile
{
    /// <summary>The file's text (UTF-8). Throws <see cref="IOException"/> with a one-line reason for anything else.</summary>
    public static string ReadText(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        // A link's own size says nothing about what it points to; look at the final target.
        if (info.LinkTarget is not null)
        {
            var target = info.ResolveLinkTarget(returnFinalTarget: true) ?? throw new IOException("the link leads nowhere");
            info = new FileInfo(target.FullName);
        }
        if (Directory.Exists(info.FullName)) throw new IOException("it is a folder, not a file");
        if (!info.Exists) throw new FileNotFoundException("no such file", path);
        if (info.Length == 0) throw new IOException("it is empty or not a regular file (a device, pipe or kernel file)");
        if (info.Length > maxBytes) throw new IOException($"it is larger than {maxBytes} bytes ({info.Length})");

        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);
        // Read one byte past the cap, so a file that grows while it is read is still refused.
        var buffer = new byte[maxBytes + 1];
        int total = 0, read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total > maxBytes) throw new IOException($"it is larger than {maxBytes} bytes");
        try
        {
            return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(buffer, 0, total).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            throw new IOException("it is not UTF-8 text");
        }
    }
}
