/*
 * Gathers the device description and locale into one JSON body when constructed, so later changes
 * to either do not reach the request.
 */
using System.Globalization;

namespace Glisten.Services.Backend;

/// <summary>Opens a session for the registered installation; answers a <see cref="SessionKey"/>.</summary>
public sealed class StartSession : BaseServiceRequest
{
    /// <summary>
    /// Screen sizes travel as text, formatted with the invariant culture so that regional settings
    /// cannot alter them: a width of 1920 becomes "1920". The same OperatingSystem value fills both
    /// os_version and os_name.
    /// </summary>
    public StartSession(string baseUrl, DeviceDescription device, string locale) : base(baseUrl) =>
        DataJson = new Body
        {
            device_model = device.Model,
            device_vendor = device.Vendor,
            screen_width = device.ScreenWidth.ToString(CultureInfo.InvariantCulture),
            screen_height = device.ScreenHeight.ToString(CultureInfo.InvariantCulture),
            os_version = device.OperatingSystem,
            os_name = device.OperatingSystem,
            locale = locale,
        }.ToJson();

    public override TokenType TokenType => TokenType.DEVICE;
    public override HttpMethod HttpMethod => HttpMethod.POST;
    public override int MaximumTimeoutRetries => 1;
    public override int Timeout => 30000;
    public override string Path => "/auth/startsession/";

    internal sealed class Body : BaseData
    {
        /// <summary>
        /// The constructor leaves this field alone, so its body holds "wifi" whatever the actual
        /// connection.
        /// </summary>
        public string network_status = "wifi";
        public string device_model = "";
        public string device_vendor = "";
        public string screen_width = "0";
        public string screen_height = "0";
        public string os_version = "";
        public string os_name = "";
        public string locale = "";
    }
}
