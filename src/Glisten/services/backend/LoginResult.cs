namespace Glisten.Services.Backend;

/// <summary>A user token pair; the lifetimes are decimal seconds as text.</summary>
public sealed record LoginResult(string token, string expires_in, string refresh_token, string refresh_token_expires_in);
