using System.Text.Json.Nodes;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Game.Tests.Infrastructure.Save;

/// <summary>Stored save texts for tests: a whole document as the game writes it, with some members given.</summary>
public static class SaveTexts
{
    /// <summary>
    /// A new document's text with the members of <paramref name="members"/> (the inside of a JSON object) put in:
    /// members the document has are replaced in place, others are added at the end.
    /// </summary>
    public static string Document(string members)
    {
        JsonObject document = JsonNode.Parse(SaveJson.Write(new GameSave()))!.AsObject();
        JsonObject given = JsonNode.Parse("{" + members + "}")!.AsObject();
        foreach ((string name, JsonNode? value) in given.ToList())
        {
            given.Remove(name);
            document[name] = value;
        }
        return document.ToJsonString();
    }
}
