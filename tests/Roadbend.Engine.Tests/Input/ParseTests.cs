/*
 * Checks that a bad action document is refused with an error that points at the faulty field, and
 * that a good one keeps its content and order. The bad documents are mostly built by Doc, which
 * wraps action and binding fragments in a single map "M", so the expected field paths start with
 * "maps[0](M)". The good document is the one the input fixture shares with the other tests.
 */
using Roadbend.Engine.Input;

namespace Roadbend.Engine.Tests.Input;

public sealed class ParseTests
{
    /// <summary>
    /// Each row holds the JSON, the start of the expected field and a text the message must
    /// contain. Indices count from 0 within their list: in the "forward" row the composite is
    /// bindings[0], so the bad part is reported at bindings[1].name.
    /// </summary>
    public static TheoryData<string, string, string> BadDocuments => new()
    {
        { "{ \"maps\": [ { \"name\": \"M\", ", "line", "not valid JSON" },
        { "{ \"name\": \"X\" }", "maps", "missing" },
        { Doc("""{ "name": "Go", "type": "Toggle" }""", ""), "maps[0](M).actions[0].type", "Toggle" },
        { Doc("""{ "type": "Button" }""", ""), "maps[0](M).actions[0].name", "missing" },
        { Doc(Go, """{ "path": "<Keyboard>/spaec", "action": "Go" }"""), "maps[0](M).bindings[0].path", "spaec" },
        { Doc(Go, """{ "path": "<Wheel>/pedal", "action": "Go" }"""), "maps[0](M).bindings[0].path", "<Wheel>" },
        { Doc(Go, """{ "path": "<Keyboard>/a", "action": "Stop" }"""), "maps[0](M).bindings[0].action", "Stop" },
        { Doc(Go, """{ "path": "<Keyboard>/a", "action": "Go", "isPartOfComposite": true }"""), "maps[0](M).bindings[0].isPartOfComposite", "no composite" },
        { Doc(Go, """{ "name": "K", "path": "2DVector", "action": "Go", "isComposite": true }, { "name": "forward", "path": "<Keyboard>/w", "action": "Go", "isPartOfComposite": true }"""), "maps[0](M).bindings[1].name", "forward" },
        { Doc(Go, """{ "name": "K", "path": "1DAxis", "action": "Go", "isComposite": true }"""), "maps[0](M).bindings[0].path", "1DAxis" },
        { Doc(Go, """{ "path": "<Keyboard>/a", "action": "Go", "processors": "invert" }"""), "maps[0](M).bindings[0].processors", "invert" },
        { Doc("""{ "name": "Go", "type": "Button", "initialStateCheck": "yes" }""", ""), "maps[0](M).actions[0].initialStateCheck", "true or false" },
        { Doc($"{Go}, {Go}", ""), "maps[0](M).actions[1].name", "second action" },
    };

    /// <summary>
    /// A valid action for rows whose fault lies in a binding, so the parser has nothing earlier to
    /// complain about. Used twice in one list, it makes the duplicate name case.
    /// </summary>
    private static string Go => """{ "name": "Go", "type": "Button" }""";

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void Errors_name_the_document_and_the_field(string json, string field, string detail)
    {
        var e = Assert.Throws<InputActionParseException>(() => InputActionAsset.FromJson(json, "bindings.json"));

        Assert.Equal("bindings.json", e.Document);
        // A prefix is compared because a syntax error has no field path; its field begins with
        // "line" and may go on with the position.
        Assert.StartsWith(field, e.Field, StringComparison.Ordinal);
        Assert.Contains("bindings.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(detail, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Good_document_keeps_maps_actions_and_bindings_in_order()
    {
        InputActionAsset asset = InputFixture.Parse();

        Assert.Equal("TestInput", asset.name);
        Assert.Equal(["Drive", "Menu"], asset.actionMaps.Select(m => m.name));
        InputAction move = asset.FindAction("Move")!;
        Assert.Equal(InputActionType.Value, move.type);
        Assert.True(move.initialStateCheck);
        // One stick, one d-pad, one composite head and eight key parts make 11.
        Assert.Equal(11, move.bindings.Count);
        Assert.True(move.bindings[2].isComposite);
        Assert.Equal("<Keyboard>/upArrow", move.bindings[4].path);
        // An action is found by name, by id and by id in braces, and all three give the same
        // instance.
        Assert.Same(move, asset.FindAction("a1"));
        Assert.Same(move, asset.FindAction("{a1}"));
        // An unknown name gives null unless the caller asks for an exception.
        Assert.Null(asset.FindAction("Nope"));
        Assert.Throws<ArgumentException>(() => asset.FindAction("Nope", throwIfNotFound: true));
        Assert.All(asset, a => Assert.False(a.enabled));
    }

    /// <summary>
    /// Two dollar signs make {{ }} the insertion marks, so the single braces of the JSON stay
    /// literal.
    /// </summary>
    private static string Doc(string actions, string bindings) =>
        $$"""{ "name": "X", "maps": [ { "name": "M", "actions": [ {{actions}} ], "bindings": [ {{bindings}} ] } ] }""";
}
