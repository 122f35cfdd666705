/*
 * Holds only an empty static class in this namespace, without behaviour.
 */
namespace Sneakhouse.Frontend;

internal static class FrontendNamespace { }
