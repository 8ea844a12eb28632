namespace Glisten.Services.Backend;

/// <summary>Storage of everything a request reports; each request type names its own address and needs.</summary>
public abstract class BaseServiceRequest : IServiceRequest
{
    protected BaseServiceRequest(string baseUrl) => BaseUrl = baseUrl.TrimEnd('/');

    /// <summary>The backend's address, without a trailing "/".</summary>
    public string BaseUrl { get; }

    public ServiceState ServiceState { get; set; } = ServiceState.Waiting;
    public abstract TokenType TokenType { get; }
    public abstract HttpMethod HttpMethod { get; }
    public abstract int MaximumTimeoutRetries { get; }
    public abstract int Timeout { get; }
    public abstract string Path { get; }
    public string URL => BaseUrl + Path;
    public Dictionary<string, string>? Headers { get; set; }
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; set; } = new Dictionary<string, string>();
    public long ResponseCode { get; set; }
    public string ResponseBody { get; set; } = string.Empty;
    public bool Successful { get; set; }

    /// <summary>The body text.</summary>
    public string DataJson { get; protected set; } = string.Empty;

    public virtual string GetJson() => DataJson;

    public virtual void AddCustomHeaders()
    {
    }

    public static string CreateMD5(string input) => BackendProtocol.Md5Hex(input);
}
