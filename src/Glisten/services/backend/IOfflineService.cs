namespace Glisten.Services.Backend;

/// <summary>A request that can be kept on disk and sent later.</summary>
public interface IOfflineService
{
    /// <summary>True for a request made this run; false for one rebuilt from the offline record.</summary>
    bool IsNew { get; }

    void SetData(string data);

    string GetData();
}
