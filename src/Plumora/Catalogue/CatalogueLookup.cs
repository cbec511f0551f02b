namespace Plumora.Catalogue;

/// <summary>Lookups in catalogue lists.</summary>
public static class CatalogueLookup
{
    /// <summary>The position of the first entry whose code equals <paramref name="code"/> exactly (case-sensitive); 0 when none.</summary>
    public static int IndexOfCode(IReadOnlyList<Contents> list, string? code)
    {
        if (code is not null)
            for (int i = 0; i < list.Count; i++)
                if (string.Equals(list[i].sCode, code, StringComparison.Ordinal)) return i;
        return 0;
    }

    /// <summary>The first entry with that code, else entry 0; null only for an empty list.</summary>
    public static Contents? FindByCode(IReadOnlyList<Contents> list, string? code) =>
        list.Count == 0 ? null : list[IndexOfCode(list, code)];
}
