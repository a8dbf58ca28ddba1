namespace Tollwick.NativeHost.Overlays;

/// <summary>One button of a host dialog. The primary choice answers Enter; the cancel choice answers Backspace.</summary>
internal sealed record DialogChoice(string Id, string Text, bool Primary = false, bool Cancel = false);
