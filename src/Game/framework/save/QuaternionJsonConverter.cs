/*
 * Converts rotations between JSON and `Quaternion` for the serializer, matching members by name
 * when reading, so their order is free, and passing components through without normalising them.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Foretide.Game;

/// <summary>A rotation in the save files: an object with the members "x", "y", "z" and "w".</summary>
public sealed class QuaternionJsonConverter : JsonConverter<Quaternion>
{
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A rotation must be an object.");
        // Members absent from the JSON keep their identity value: {"y":1} gives (0, 1, 0, 1).
        var q = Quaternion.Identity;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "x": q.X = reader.GetSingle(); break;
                case "y": q.Y = reader.GetSingle(); break;
                case "z": q.Z = reader.GetSingle(); break;
                case "w": q.W = reader.GetSingle(); break;
                // Skip passes over a whole nested object or array; otherwise its closing brace
                // would end the loop early.
                default: reader.Skip(); break;
            }
        }
        return q;
    }

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        // WriteNumber throws on NaN or infinity, so a rotation with such a component cannot be
        // written.
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteNumber("w", value.W);
        writer.WriteEndObject();
    }
}
