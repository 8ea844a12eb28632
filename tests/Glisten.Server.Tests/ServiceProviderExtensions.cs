/*
 * Gives tests the registered game store, throwing when none is registered.
 */
using Glisten.Server.Data;
using Microsoft.Extensions.DependencyInjection;

namespace Glisten.Server.Tests;

public static class ServiceProviderExtensions
{
    public static IGameStore GetStore(this IServiceProvider services) => services.GetRequiredService<IGameStore>();
}
