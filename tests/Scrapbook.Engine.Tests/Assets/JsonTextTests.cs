/*
 * Checks that JsonText.Parse forgives the habits of hand-written JSON but throws on broken or
 * mistyped text. Parsing goes through the source-generated TableShapes context, which is built
 * with the options from JsonText.ContentOptions, so those options are under test too.
 */
using System.Text.Json.Serialization;

namespace Scrapbook.Engine.Tests.Assets;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(JsonTextTests.Table))]
internal sealed partial class TableShapes : JsonSerializerContext;

public class JsonTextTests
{
    private static readonly TableShapes Shapes = new(JsonText.ContentOptions());

    /// <summary>
    /// Keys and Rows are fields while Version is a property, so one parse covers both kinds of
    /// member.
    /// </summary>
    public class Table
    {
        public string[] Keys = Array.Empty<string>();
        public List<Row> Rows = new();
        public int Version { get; set; }
    }

    public class Row
    {
        public int Id;
        public string Text = "";
    }

    [Fact]
    public void Fields_any_case_comments_and_trailing_commas_are_accepted()
    {
        const string json = """
            {
              // written by hand
              "KEYS": ["a", "b",],
              "rows": [ { "id": 1, "TEXT": "один" }, ],
              /* block */ "version": 2,
            }
            """;
        var table = JsonText.Parse(json, Shapes.Table)!;
        Assert.Equal(new[] { "a", "b" }, table.Keys);
        Assert.Equal(1, table.Rows.Single().Id);
        Assert.Equal("один", table.Rows[0].Text);
        Assert.Equal(2, table.Version);
    }

    /// <summary>
    /// The cases fail in different ways: a number where a list belongs, an unquoted name, and no
    /// JSON value at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"rows\": 5 }")]
    [InlineData("{ unquoted: 1 }")]
    [InlineData("")]
    public void Invalid_json_throws(string json)
    {
        // ThrowsAny also accepts subclasses of JsonException, which the reader throws for
        // malformed text.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonText.Parse(json, Shapes.Table));
    }
}
