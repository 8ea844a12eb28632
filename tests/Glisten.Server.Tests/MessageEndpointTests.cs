/*
 * Checks what GET /messages answers for different contents of push-messages.json in the server's
 * data folder. Each case writes its file, or none, into a new subfolder before the server is
 * built, then compares the status and, on success, the length of the returned array.
 */
using System.Net;
using System.Text.Json;

namespace Glisten.Server.Tests;

/// <summary>The operator's messages to the players.</summary>
public sealed class MessageEndpointTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(null, 200, 0)]
    [InlineData("""[ { "id": "m1", "title": "Hi", "body": "New levels!" }, { "id": "m2", "data": { "coins": "50" } } ]""", 200, 2)]
    [InlineData("""[ { "title": "no id" } ]""", 503, 0)]
    [InlineData("""[ { "id": "m1", "data": { "coins": 50 } } ]""", 503, 0)]
    [InlineData("""[ { "id": "m1", """, 503, 0)] // half saved
    public async Task The_messages_file_is_served_whole_or_refused_whole(string? file, int status, int count)
    {
        var folder = _folder.Sub(Guid.NewGuid().ToString("N"));
        if (file is not null) File.WriteAllText(Path.Combine(folder, "push-messages.json"), file);
        using var factory = new GlistenFactory(folder, null);
        using var response = await factory.CreateClient().GetAsync("/messages");

        Assert.Equal((HttpStatusCode)status, response.StatusCode);
        // The 503 rows stop here, so their count of 0 is never compared.
        if (status != 200) return;
        using var doc = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.Equal(count, doc.RootElement.GetArrayLength());
        // Element 1 is m2, whose coins must still be the text "50"; the same value written as a
        // number is a row that expects 503.
        if (count == 2) Assert.Equal("50", doc.RootElement[1].GetProperty("data").GetProperty("coins").GetString());
    }
}
