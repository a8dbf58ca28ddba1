using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tollwick.Game.Framework;

/// <summary>
/// The text form of <see cref="UserData"/>: one compact JSON object, members in field order, skins as integers,
/// floats always with a fraction ("0.0"). Reading starts from the defaults, keeps them for missing members and
/// ignores unknown ones.
/// </summary>
internal static class UserDataJson
{
    public static string Encode(UserData data) => JsonSerializer.Serialize(data, UserDataJsonContext.Default.UserData);

    /// <summary>The record the text holds; throws <see cref="JsonException"/> when it holds none.</summary>
    public static UserData Decode(string text)
    {
        var data = JsonSerializer.Deserialize(text, UserDataJsonContext.Default.UserData) ?? throw new JsonException("user.dat holds null");
        // An explicit null list would break every later skin lookup; it reads as "no skins".
        data.ownedSkins ??= [];
        return data;
    }

    /// <summary>Writes floats the way the record format has them: shortest round-trip form, with ".0" on whole numbers.</summary>
    internal sealed class FloatWithFraction : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                return reader.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    var s => throw new JsonException($"'{s}' is not a number"),
                };
            }
            return reader.GetSingle();
        }

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
        {
            if (!float.IsFinite(value))
            {
                // JSON has no literal for these; the named form keeps the value readable on the way back.
                writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
                return;
            }
            var text = value.ToString("R", CultureInfo.InvariantCulture);
            if (text.IndexOfAny(['.', 'E', 'e']) < 0) text += ".0";
            writer.WriteRawValue(text, skipInputValidation: true);
        }
    }
}

/// <summary>
/// The record's reader and writer, generated at build time: reflection over the record would compile its readers
/// and writers while the game starts.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = false,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    Converters = [typeof(UserDataJson.FloatWithFraction)])]
[JsonSerializable(typeof(UserData))]
internal sealed partial class UserDataJsonContext : JsonSerializerContext;
