using System.Runtime.InteropServices;

namespace Glisten.Services.Backend;

/// <summary>What a session reports about the machine.</summary>
public sealed record DeviceDescription(string Model, string Vendor, int ScreenWidth, int ScreenHeight, string OperatingSystem)
{
    /// <summary>This machine, as far as it can be told without a window.</summary>
    public static DeviceDescription Current(int screenWidth = 0, int screenHeight = 0, string vendor = "") =>
        new(RuntimeInformation.OSArchitecture + " desktop", vendor, screenWidth, screenHeight, RuntimeInformation.OSDescription);
}
