using System.Text;
using System.Text.Json;

namespace Varkons.Config;

/// <summary>Where in a JSON text reading stops: the path of the member or element being read, as "$.a.b[2]".</summary>
public static class JsonErrorPath
{
    public static string Of(string text)
    {
        var path = new List<string>();          // one step per open container
        var index = new List<int>();            // next element index of an array step, -1 for objects
        var pendingName = (string?)null;
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        pendingName = reader.GetString();
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        path.Add(Step(index, ref pendingName));
                        index.Add(reader.TokenType == JsonTokenType.StartArray ? 0 : -1);
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        path.RemoveAt(path.Count - 1);
                        index.RemoveAt(index.Count - 1);
                        break;
                    default:
                        Step(index, ref pendingName);
                        break;
                }
            }
        }
        catch (JsonException)
        {
            var open = string.Concat(path);
            return "$" + open + (pendingName != null ? "." + pendingName : index.Count > 0 && index[^1] >= 0 ? $"[{index[^1]}]" : "");
        }
        return "$";
    }

    /// <summary>The step a value takes in its parent (a member name or an array index), moving the array on.</summary>
    private static string Step(List<int> index, ref string? pendingName)
    {
        if (index.Count == 0) return "";
        if (index[^1] >= 0) return $"[{index[^1]++}]";
        var name = "." + pendingName;
        pendingName = null;
        return name;
    }
}
