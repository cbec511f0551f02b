using Plumora.Platform.Resources;

namespace Plumora.Catalogue;

/// <summary>Catalogue records from the engine's resource store, by resource path.</summary>
internal static class CatalogueResources
{
    public static T? LoadData<T>(this ResourceStore resources, string path) where T : class =>
        resources.LoadData(path, CatalogueJson.TypeOf<T>());
}
