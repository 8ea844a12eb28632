namespace Glisten.Services.Backend;

/// <summary>What every backend request offers the network manager.</summary>
public interface IServiceRequest
{
    ServiceState ServiceState { set; }
    TokenType TokenType { get; }
    HttpMethod HttpMethod { get; }
    int MaximumTimeoutRetries { get; }

    /// <summary>Milliseconds the exchange may take.</summary>
    int Timeout { get; }

    string URL { get; }
    Dictionary<string, string>? Headers { get; set; }
    IReadOnlyDictionary<string, string> ResponseHeaders { set; }
    string GetJson();
    void AddCustomHeaders();
    long ResponseCode { set; }
    string ResponseBody { get; set; }
    bool Successful { get; set; }
}
