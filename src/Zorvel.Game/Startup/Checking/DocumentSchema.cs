using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvel.Game.Startup.Checking;

/// <summary>
/// The JSON Schema (draft 2020-12) of the configuration document, written from the keys the game reads, so an
/// editor completes and validates a document as it is written. It states what each key is meant to hold: the game
/// itself reads more forgivingly (a number in a text, say), which the check reports instead.
/// </summary>
public static class DocumentSchema
{
    public static string Write()
    {
        var schema = new JsonObject
        {
            ["$schema"] = "https://json-schema.org/draft/2020-12/schema",
            ["title"] = "Zorvel Watches remote configuration",
            ["description"] = "The document the game's start-up loader fetches: ads, their networks and units, the click guard, suspension, cross-promotion and the more-games gallery. Check one with: zorvel check-config FILE",
        };
        AddObject(schema, DocumentKeys.Root);
        schema["properties"]!.AsObject().Insert(0, DocumentKeys.SchemaReference, new JsonObject
        {
            ["description"] = "Where an editor finds this schema; the game ignores it.",
            ["type"] = "string",
        });
        return schema.ToJsonString(ReadableJson.Indented) + "\n";
    }

    private static void AddObject(JsonObject schema, IReadOnlyList<DocumentKey> members)
    {
        schema["type"] = "object";
        var properties = new JsonObject();
        foreach (var member in members)
        {
            properties[member.Name] = Of(member);
        }

        schema["properties"] = properties;
        schema["additionalProperties"] = false;
    }

    private static JsonObject Of(DocumentKey key)
    {
        var schema = new JsonObject { ["description"] = key.Description };
        switch (key.Kind)
        {
            case DocumentKind.Integer:
                schema["type"] = "integer";
                if (key.Choices.Count > 0)
                {
                    schema["enum"] = new JsonArray([.. key.Choices.Select(choice => (JsonNode?)choice)]);
                }

                break;
            case DocumentKind.Boolean:
                schema["type"] = "boolean";
                break;
            case DocumentKind.Text:
                schema["type"] = "string";
                break;
            case DocumentKind.Suspension:
                // Empty means not suspended; any other text suspends, and should be the address the button opens.
                schema["type"] = "string";
                schema["pattern"] = "^(https?://.+)?$";
                break;
            case DocumentKind.Address:
                // Empty means "none" (not suspended, no policy).
                schema["type"] = "string";
                schema["pattern"] = "^(https?://.+)?$";
                break;
            case DocumentKind.Link or DocumentKind.Icon:
                schema["type"] = "string";
                schema["format"] = "uri";
                schema["pattern"] = "^https?://.+";
                break;
            case DocumentKind.Object:
                AddObject(schema, key.Members);
                break;
            case DocumentKind.Array:
                schema["type"] = "array";
                var items = new JsonObject();
                AddObject(items, key.Members);
                schema["items"] = items;
                break;
        }

        return schema;
    }
}
