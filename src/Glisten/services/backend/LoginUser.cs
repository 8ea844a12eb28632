namespace Glisten.Services.Backend;

/// <summary>Logs in the installation's anonymous user; answers a <see cref="LoginResult"/>.</summary>
public sealed class LoginUser(string baseUrl) : BaseServiceRequest(baseUrl)
{
    public override TokenType TokenType => TokenType.SESSION;
    public override HttpMethod HttpMethod => HttpMethod.GET;
    public override int MaximumTimeoutRetries => 0;
    public override int Timeout => 5000;
    public override string Path => "/users/getanon";
}
