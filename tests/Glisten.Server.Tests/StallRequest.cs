using Glisten.Services.Backend;

namespace Glisten.Server.Tests;

/// <summary>A plain GET with a short time-out, for the stalling-server tests.</summary>
public sealed class StallRequest(string baseUrl, string path, int timeoutMs) : BaseServiceRequest(baseUrl)
{
    public override TokenType TokenType => TokenType.NONE;
    public override Services.Backend.HttpMethod HttpMethod => Services.Backend.HttpMethod.GET;
    public override int MaximumTimeoutRetries => 0;
    public override int Timeout => timeoutMs;
    public override string Path => path;
}
