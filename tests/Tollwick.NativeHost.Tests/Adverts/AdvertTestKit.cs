namespace Tollwick.NativeHost.Tests.Adverts;

internal static class AdvertTestKit
{
    /// <summary>(type, adType, adStatus) for advert events, (type, verdict) otherwise, for order assertions.</summary>
    public static string Describe(Answer a) => a.Type == 14 ? $"14:{a.AdType}:{a.AdStatus}" : $"{a.Type}:{a.Msg}";

    public static List<string> Describe(IEnumerable<Answer> answers) => answers.Select(Describe).ToList();
}
