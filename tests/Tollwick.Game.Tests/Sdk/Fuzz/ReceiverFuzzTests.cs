using System.Globalization;
using System.Text;
using Tollwick.Engine;
using Xunit.Abstractions;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Fuzz;

/// <summary>
/// Envelopes as a native side produces them, with texts cut in the middle of a character (a lone surrogate, raw or
/// escaped) and members the receiver ignores given twice, and the same envelopes mangled. Nothing may escape a
/// receiver, and every well-formed envelope must reach its delegate with its texts as sent, half characters
/// included. A fixed seed; TOLLWICK_FUZZ_COUNT raises the count.
/// </summary>
public sealed class ReceiverFuzzTests(ITestOutputHelper output) : SdkTestBase
{
    /// <summary>
    /// The Android test seeds with this value and the iOS test with one more, so each run repeats
    /// the same two sequences. Adding or moving a draw changes the messages that follow it.
    /// </summary>
    private const int Seed = 14;

    /// <summary>
    /// Falls back to 20,000 when the variable is unset, not a number, zero or negative.
    /// </summary>
    private static int Count => int.TryParse(Environment.GetEnvironmentVariable("TOLLWICK_FUZZ_COUNT"), out int n) && n > 0 ? n : 20_000;

    [Fact]
    public void AndroidReceiver_DeliversEveryWellFormedEnvelope_AndNothingEscapes()
    {
        var sdk = InstallRecordingSdk();
        _ = ZelSDKManager.Instance;
        var receiver = ZelSDKCallback.InitCallback();
        // The delegates below write the same wording that Envelopes returns as the expected line;
        // a change to one side must be made on the other.
        var got = new List<string>();
        sdk.OnPayResult = (c, p, o) => got.Add($"pay {c} {p} {o}");
        sdk.OnRedeemResult = (n, t, m) => got.Add($"redeem {n} {t} {m}");
        sdk.OnRewardVideo = c => got.Add($"video {c}");
        sdk.OnResourceResult = m => got.Add($"resource {m}");
        sdk.OnVideoResult = a => got.Add($"ad {a.adType} {a.adStatus} {a.adCode}");
        var archive = new List<string?>();
        var rng = new Random(Seed);
        int escaped = 0, wellFormed = 0, delivered = 0, mangled = 0;

        for (int i = 0; i < Count; i++)
        {
            var (wire, expected) = Envelopes.Android(rng);
            // Drawn after the envelope is built, so the undamaged text and its expected line exist
            // either way; about one in four is then damaged.
            bool mangle = rng.Next(4) == 0;
            if (mangle) wire = Envelopes.Mangle(wire, rng);
            // Both lists must be empty before each delivery, because the check below looks for a
            // single entry per envelope.
            got.Clear();
            archive.Clear();
            // The archive reply goes through the manager's own handler, as a game's request installs it.
            if (expected.StartsWith("archive ", StringComparison.Ordinal)) ZelSDKManager.Instance.GetGameArchive("v1", archive.Add);
            try
            {
                receiver.recieveMessageFromAndroid(wire);
            }
            catch (Exception)
            {
                escaped++;
                // Counted rather than failed at once; the assertion after the loop requires zero.
                // A damaged envelope that throws is counted here and not among the mangled.
                continue;
            }
            if (mangle)
            {
                // Edits can leave an envelope readable, with changed text, or break it entirely,
                // so the expected line no longer applies. Coming back without an exception is
                // enough.
                mangled++;
                continue;
            }
            wellFormed++;
            // SingleOrDefault gives null when nothing arrived, which cannot equal the expected
            // line, and throws when two entries arrived, so a double delivery fails the test as
            // well.
            string? seen = expected.StartsWith("archive ", StringComparison.Ordinal) ? archive.Select(a => "archive " + a).SingleOrDefault() : got.SingleOrDefault();
            if (seen == expected) delivered++;
            else Assert.Fail($"envelope {i} not delivered as sent:\n{wire}\nexpected {expected}\ngot {seen ?? "nothing"}");
        }

        output.WriteLine($"android receiver: {Count} envelopes, {escaped} escaped, {wellFormed} well-formed, {delivered} delivered, {mangled} mangled");
        Assert.Equal(0, escaped);
        Assert.Equal(wellFormed, delivered);
        // Guards the mix itself: with 20,000 envelopes about 5,000 are damaged, and the bounds are
        // 2,500 and 10,000. Without this, a run that damaged nearly none or nearly all would still
        // pass.
        Assert.InRange(mangled, Count / 8, Count / 2);
    }

    [Fact]
    public void IosPaymentAndAdvertCallbacks_DeliverEveryWellFormedResult_AndNothingEscapes()
    {
        var sdk = InstallRecordingSdk();
        _ = ZelSDKManager.Instance;
        var receiver = IosGameCallBack.InitCallback();
        var got = new List<string>();
        sdk.OnPayResult = (c, p, o) => got.Add($"pay {c} {p} {o}");
        sdk.OnVideoResult = a => got.Add($"ad {a.adType} {a.adStatus} {a.adCode}");
        var rng = new Random(Seed + 1);
        int escaped = 0, checkedResults = 0;

        // A quarter of the Android count, so 5,000 results by default.
        for (int i = 0; i < Count / 4; i++)
        {
            bool pay = rng.Next(2) == 0;
            // The same flag later picks the callback, so a payment message is not handed to the
            // advert callback or the reverse.
            var (msg, expected) = pay ? Envelopes.Pay(rng) : Envelopes.IosAdvert(rng);
            bool mangle = rng.Next(4) == 0;
            if (mangle) msg = Envelopes.Mangle(msg, rng);
            got.Clear();
            try
            {
                if (pay) receiver.PayCallBack(msg);
                else receiver.OnAdStatusResult(msg);
            }
            catch (Exception ex)
            {
                Assert.Fail($"{msg}\nescaped: {ex}");
                escaped++;
                continue;
            }
            if (mangle) continue;
            // Comparing the whole list fails on a missing, changed or repeated delivery.
            Assert.Equal([expected], got);
            checkedResults++;
        }

        output.WriteLine($"ios callbacks: {Count / 4} results, {escaped} escaped, {checkedResults} well-formed and delivered");
        Assert.Equal(0, escaped);
    }
}

/// <summary>Builds envelopes and the line each must produce once delivered.</summary>
internal static class Envelopes
{
    /// <summary>
    /// Together the two halves form the emoji U+1F600; either one alone is a lone surrogate.
    /// </summary>
    private const char High = '\ud83d';
    private const char Low = '\ude00';

    public static (string Wire, string Expected) Android(Random rng)
    {
        switch (rng.Next(6))
        {
            case 0:
            {
                var (msg, expected) = Pay(rng);
                return (Wrap(5, msg, rng), expected);
            }
            case 1:
            {
                var (type, typeSeen) = Piece(rng);
                var (note, noteSeen) = Piece(rng);
                int n = rng.Next(0, 1000);
                var msg = $"{{\"propNumber\":{n},\"propType\":{Quote(type, rng)},\"msg\":{Quote(note, rng)}{Ignored(rng)}}}";
                return (Wrap(6, msg, rng), $"redeem {n} {typeSeen} {noteSeen}");
            }
            case 2:
            {
                var (text, seen) = Piece(rng);
                return (Wrap(7, text, rng), $"video {seen}");
            }
            case 3:
            {
                var (text, seen) = Piece(rng);
                return (Wrap(8, text, rng), $"resource {seen}");
            }
            case 4:
            {
                var (text, seen) = Piece(rng);
                return (Wrap(12, $"{{\"gameArchive\":{Quote(text, rng)}{Ignored(rng)}}}", rng), $"archive {seen}");
            }
            default:
            {
                var (code, seen) = Piece(rng);
                int status = rng.Next(500, 510);
                return (Wrap(14, $"{{\"adType\":4,\"adStatus\":{status},\"adCode\":{Quote("c" + code, rng)}{Ignored(rng)}}}", rng), $"ad 4 {status} c{seen}");
            }
        }
    }

    public static (string Msg, string Expected) Pay(Random rng)
    {
        var (product, productSeen) = Piece(rng);
        var (order, orderSeen) = Piece(rng);
        int result = rng.Next(0, 3);
        return ($"{{\"payResult\":\"{result}\",\"productId\":{Quote(product, rng)},\"orderId\":{Quote(order, rng)}{Ignored(rng)}}}", $"pay {result} {productSeen} {orderSeen}");
    }

    public static (string Msg, string Expected) IosAdvert(Random rng)
    {
        var (code, seen) = Piece(rng);
        int status = rng.Next(500, 510);
        return ($"{{\"adCode\":{Quote("c" + code, rng)},\"adSource\":3,\"adType\":4,\"adStatus\":{status}{Ignored(rng)}}}", $"ad 4 {status} c{seen}");
    }

    /// <summary>Random text (letters, Chinese, emoji, quotes, backslashes, half emoji) and what it reads as.</summary>
    public static (string Text, string Seen) Piece(Random rng)
    {
        var text = new StringBuilder();
        var seen = new StringBuilder();
        int length = rng.Next(0, 8);
        bool afterHigh = false;
        for (int i = 0; i < length; i++)
        {
            int kind = rng.Next(afterHigh ? 4 : 6);
            afterHigh = false;
            switch (kind)
            {
                case 0: Both((char)('a' + rng.Next(26))); break;
                case 1: Both("订单号"[rng.Next(3)]); break;
                case 2:
                    text.Append(High).Append(Low);
                    seen.Append(High).Append(Low);
                    break;
                case 3: Both("\"\\/\n\t "[rng.Next(6)]); break;
                case 4:
                    text.Append(High);
                    seen.Append(High);
                    afterHigh = true;
                    break;
                default:
                    text.Append(Low);
                    seen.Append(Low);
                    break;
            }
        }
        return (text.ToString(), seen.ToString());

        void Both(char c)
        {
            text.Append(c);
            seen.Append(c);
        }
    }

    /// <summary>A JSON string literal; surrogates are written raw or as escapes at random, as different native sides do.</summary>
    public static string Quote(string text, Random rng)
    {
        var sb = new StringBuilder("\"");
        // Chosen afresh at each high half and at each low half without a high one before it; the
        // low half of a pair keeps the choice made for its partner.
        bool escapeSurrogates = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // Both halves of a character are written alike: a native side escapes a whole character or none of it.
            if (char.IsHighSurrogate(c) || (char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(text[i - 1])))) escapeSurrogates = rng.Next(2) == 0;
            // Covers the characters from Piece that JSON does not allow bare inside a string. The
            // slash is valid unescaped and goes through the default branch.
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsSurrogate(c) && escapeSurrogates) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }

    private static string Wrap(int type, string msg, Random rng) => $"{{\"type\":{type},\"msg\":{Quote(msg, rng)}{Ignored(rng)}}}";

    /// <summary>Half the time, a member no decoder reads, given twice (as a sender that appends its own fields may).</summary>
    private static string Ignored(Random rng) => rng.Next(2) == 0 ? "" : ",\"sign\":\"a\",\"sign\":2";

    /// <summary>Cuts, inserts or swaps characters, surrogates and JSON punctuation included.</summary>
    public static string Mangle(string wire, Random rng)
    {
        var sb = new StringBuilder(wire);
        int edits = rng.Next(1, 4);
        // One to three edits, stopping early once the text is empty, since overwriting a character
        // of an empty builder would throw.
        for (int e = 0; e < edits && sb.Length > 0; e++)
        {
            int at = rng.Next(sb.Length);
            const string junk = "{}[]\":,\\u0d83dX\0";
            switch (rng.Next(4))
            {
                case 0: sb.Length = at; break;
                // Removes one to five characters, capped at what is left after the position.
                case 1: sb.Remove(at, Math.Min(sb.Length - at, rng.Next(1, 6))); break;
                case 2: sb.Insert(at, rng.Next(3) == 0 ? High : junk[rng.Next(junk.Length)]); break;
                default: sb[at] = rng.Next(3) == 0 ? Low : junk[rng.Next(junk.Length)]; break;
            }
        }
        return sb.ToString();
    }
}
