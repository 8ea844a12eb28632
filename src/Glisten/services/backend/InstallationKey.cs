using System.Text.Json.Serialization;

namespace Glisten.Services.Backend;

/// <summary>The installation's id and the secret its tokens are signed with.</summary>
public sealed class InstallationKey
{
    [JsonInclude] public string InstallationID = "";
    [JsonInclude] public string SecretKey = "";
}
