/*
 * Declares one empty static class, which carries no state or behaviour.
 */
namespace Sneakhouse.Services;

internal static class ServicesNamespace { }
