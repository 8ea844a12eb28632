using Glisten.Server;

ServerApp.Create(args).Run();

/// <summary>The entry point, named so the in-process tests can host the server.</summary>
public partial class Program;
