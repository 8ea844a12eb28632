/*
 * Describes the installation in a JSON body that the constructor builds once from its arguments
 * and a fixed platform text.
 */
namespace Glisten.Services.Backend;

/// <summary>Registers the installation; answers an <see cref="InstallationKey"/>.</summary>
public sealed class RegisterDevice : BaseServiceRequest
{
    public RegisterDevice(string baseUrl, string appVersion, string deviceUdid, string appId) : base(baseUrl) =>
        DataJson = new Body { app_version = appVersion, app_platform = "0", device_udid = deviceUdid, app_id = appId }.ToJson();

    /// <summary>
    /// NONE is 0, no flag set, so this request names no credential as needed.
    /// </summary>
    public override TokenType TokenType => TokenType.NONE;
    public override HttpMethod HttpMethod => HttpMethod.POST;
    public override int MaximumTimeoutRetries => 1;
    public override int Timeout => 30000;
    public override string Path => "/auth/registerdevice/";

    internal sealed class Body : BaseData
    {
        public string app_version = "";
        /// <summary>
        /// The constructor assigns "0" as well, so changing only this default leaves its body the
        /// same.
        /// </summary>
        public string app_platform = "0";
        public string device_udid = "";
        public string app_id = "";
    }
}
