namespace Glisten.Services.Backend;

/// <summary>
/// One batch of analytics events for the server. Not kept in the offline record: the analytics logger
/// keeps its own unsent batches and offers them again.
/// </summary>
public sealed class AnalyticsBatchService : BaseServiceRequest
{
    public AnalyticsBatchService(string baseUrl, string eventsJson) : base(baseUrl) =>
        DataJson = "{\"events\":" + eventsJson + "}";

    public override TokenType TokenType => TokenType.SESSION;
    public override HttpMethod HttpMethod => HttpMethod.POST;
    public override int MaximumTimeoutRetries => 0;
    public override int Timeout => 5000;
    public override string Path => "/analytics/batch";
}
