/*
 * Checks how CrossAdvRespondModel.Parse treats a campaign answer. Missing or null fields become
 * empty defaults, while a field of the wrong type rejects the whole answer with an
 * InvalidDataException. The message names the place as a path from the root, so the tests compare
 * that path as well as the reason.
 */
using TarvikSDK.CrossAdv;

namespace GottaGo.Game.Tests.crosspromo;

public class CrossAdvAnswerTests
{
    [Fact]
    public void AnAnswerIsReadWithItsCampaignsInOrderAndWritesItselfAsJson()
    {
        var model = CrossAdvRespondModel.Parse(PromoFixture.Answer(PromoFixture.Three()));
        Assert.Equal(new[] { 11, 12, 13 }, model.data.Select(d => d.id));
        var first = model.data[0];
        Assert.Equal(("Balloon Bop", "PLAY 11", 2, 1), (first.title, first.button_text, first.creative_image.Count, first.creative_video.Count));
        Assert.Equal("com.gottago.game", model.info.bundle);
        Assert.Empty(first.Sprites);
        // The log form is JSON again, with the run-time lists.
        var again = CrossAdvRespondModel.Parse(model.ToString());
        // Parsing the model's own text proves that the link survives being written and read again.
        Assert.Equal(first.click_url, again.data[0].click_url);
        Assert.Contains("\"PathVideoLocal\":[]", first.ToString());
    }

    /// <summary>
    /// A null list becomes an empty one and a null title becomes "", so callers need no null checks
    /// for these. The unknown field extra is skipped, nested content included.
    /// </summary>
    [Theory]
    [InlineData("{}", 0)]
    [InlineData("{\"data\":null,\"info\":null}", 0)]
    [InlineData("{\"data\":[{\"id\":5,\"title\":null,\"creative_image\":null,\"extra\":{\"deep\":[1,2]}}]}", 1)]
    public void MissingAndNullFieldsTakeTheirDefaults(string json, int campaigns)
    {
        var model = CrossAdvRespondModel.Parse(json);
        Assert.Equal(campaigns, model.data.Count);
        Assert.All(model.data, d => Assert.Equal("", d.title));
    }

    /// <summary>
    /// Paths start at $ and count from zero, so $.data[1].title is the title of the second
    /// campaign. A value of 1.5 is a number but not a whole one, and so gets a message of its own.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not JSON")]
    [InlineData("{\"data\":[", "not JSON")]
    [InlineData("[1,2,3]", "$ must be an object")]
    [InlineData("{\"data\":{\"id\":1}}", "$.data must be a list")]
    [InlineData("{\"data\":[7]}", "$.data[0] must be an object")]
    [InlineData("{\"data\":[{\"id\":\"seven\"}]}", "$.data[0].id must be a number")]
    [InlineData("{\"data\":[{\"id\":1.5}]}", "$.data[0].id must be a whole number")]
    [InlineData("{\"data\":[{},{\"title\":42}]}", "$.data[1].title must be text")]
    [InlineData("{\"data\":[{\"creative_image\":[\"https://h/a.png\",{}]}]}", "$.data[0].creative_image[1] must be text")]
    [InlineData("{\"data\":[{\"click_url\":[\"https://h\"]}]}", "$.data[0].click_url must be text")]
    [InlineData("{\"status\":\"ok\"}", "$.status must be a number")]
    [InlineData("{\"info\":[]}", "$.info must be an object")]
    public void AnswersOfTheWrongShapeAreRefusedSayingWhere(string json, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => CrossAdvRespondModel.Parse(json));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void DeeplyNestedAnswersAreRefused()
    {
        // The 200 brackets are balanced, so the text is well formed and depth is the only reason
        // to refuse it. They sit in an unknown field, which shows that skipped content counts too.
        string json = "{\"data\":[{\"x\":" + new string('[', 200) + new string(']', 200) + "}]}";
        Assert.Throws<InvalidDataException>(() => CrossAdvRespondModel.Parse(json));
    }
}
