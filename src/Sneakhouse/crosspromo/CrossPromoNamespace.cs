/*
 * Holds only an empty static class in this namespace, without behaviour.
 */
namespace Sneakhouse.CrossPromo;

internal static class CrossPromoNamespace { }
