/*
 * Carries a user's id, installation and display name, compared by value.
 */
namespace Glisten.Server.Data;

public sealed record User(string Id, string InstallationId, string DisplayName);
