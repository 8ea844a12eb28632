/*
 * Carries one installations row; field order matches what ReadInstallation reads.
 */
namespace Glisten.Server.Data;

public sealed record Installation(string Id, string SecretKey, string DeviceTokenHash, string DeviceUdid, string AppId, string AppVersion, long CreatedMs);
