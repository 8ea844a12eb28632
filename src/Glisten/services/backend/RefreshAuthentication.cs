/*
 * Carries a refresh token as the JSON body of a POST, built once in the constructor, so a later
 * token needs a new request.
 */
namespace Glisten.Services.Backend;

/// <summary>Trades the refresh token for a new user token; answers a <see cref="LoginResult"/>.</summary>
public sealed class RefreshAuthentication : BaseServiceRequest
{
    public RefreshAuthentication(string baseUrl, string refreshToken) : base(baseUrl) =>
        DataJson = new Body { refresh_token = refreshToken }.ToJson();

    /// <summary>
    /// Two flags combined, 2 | 4 = 6, so an equality test against either member alone fails.
    /// </summary>
    public override TokenType TokenType => TokenType.SESSION | TokenType.USER;
    public override HttpMethod HttpMethod => HttpMethod.POST;
    public override int MaximumTimeoutRetries => 0;
    public override int Timeout => 5000;
    public override string Path => "/users/refreshauth";

    internal sealed class Body : BaseData
    {
        public string refresh_token = "";
    }
}
