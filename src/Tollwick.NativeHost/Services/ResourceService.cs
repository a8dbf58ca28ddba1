using Tollwick.NativeHost.Messaging;

namespace Tollwick.NativeHost.Services;

/// <summary>The address of the game's expansion resources for a version, answered as plain text.</summary>
internal sealed class ResourceService
{
    private readonly HostContext host;

    public ResourceService(HostContext host) => this.host = host;

    /// <summary>The version comes from outside, so it is escaped before it becomes part of an address.</summary>
    public string AddressOf(string version) =>
        host.Settings.ResourceAddress.Replace("{version}", Uri.EscapeDataString(version.Trim()), StringComparison.Ordinal);

    public void Request(string version) => host.Reply(ReplyCode.ResourceResult, AddressOf(version), host.Settings.ReplyDelay);
}
