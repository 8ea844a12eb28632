/*
 * Carries one sessions row; SessionAsync rejects it once ExpiresMs <= now.
 */
namespace Glisten.Server.Data;

public sealed record Session(string Id, string InstallationId, string TokenHash, long ExpiresMs, long CreatedMs);
