namespace Plumora.Shell;

/// <summary>The window a slot pager pages for: it shows what a slot holds and answers a refused page number.</summary>
public interface ISlotOwner
{
    /// <summary>Shows place k (0–2) holding slot n.</summary>
    void LoadSlot(int iParam1, int iParam2);

    /// <summary>The page number typed is not 1 to 999.</summary>
    void FailedSearch();
}
