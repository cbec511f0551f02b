using System.Runtime.InteropServices;

namespace Plumora.Platform.Text;

/// <summary>
/// Line-break opportunities from the system's ICU, the library .NET itself loads for its
/// globalisation data. Only asked about scripts written without spaces between words (Thai, Lao,
/// Khmer, Myanmar): ICU finds their word boundaries with its dictionaries. Nothing is shipped
/// with the game for this, and nothing is fetched; without a system ICU the text engine falls
/// back to its own rules.
/// </summary>
internal sealed unsafe class IcuLineBreaker
{
    private const int LineIterator = 2; // UBRK_LINE
    private const int Done = -1; // UBRK_DONE

    private static readonly Lazy<IcuLineBreaker?> system = new(Load);

    private readonly object sync = new();
    private readonly delegate* unmanaged<int, byte*, char*, int, int*, nint> open;
    private readonly delegate* unmanaged<nint, char*, int, int*, void> setText;
    private readonly delegate* unmanaged<nint, int> first;
    private readonly delegate* unmanaged<nint, int> next;
    private nint iterator;
    private bool failed;

    private IcuLineBreaker(string library, nint open, nint setText, nint first, nint next)
    {
        Library = library;
        this.open = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)open;
        this.setText = (delegate* unmanaged<nint, char*, int, int*, void>)setText;
        this.first = (delegate* unmanaged<nint, int>)first;
        this.next = (delegate* unmanaged<nint, int>)next;
    }

    /// <summary>The process's ICU, or null when none can be loaded.</summary>
    public static IcuLineBreaker? System => system.Value;

    /// <summary>The library the functions came from, for the log.</summary>
    public string Library { get; }

    /// <summary>Marks in <paramref name="breakAt"/> (length text.Length + 1) every index where ICU
    /// lets a line start. False when ICU could not answer; <paramref name="breakAt"/> is then untouched.</summary>
    public bool TryFindBreaks(string text, bool[] breakAt)
    {
        if (breakAt.Length < text.Length + 1)
        {
            throw new ArgumentException("one slot per index of the text and one for its end", nameof(breakAt));
        }
        lock (sync)
        {
            if (!Ready())
            {
                return false;
            }
            int status = 0;
            fixed (char* chars = text)
            {
                // The iterator keeps the pointer: it is read only while the text is pinned here.
                setText(iterator, chars, text.Length, &status);
                if (status > 0)
                {
                    return false;
                }
                for (int at = first(iterator); at != Done; at = next(iterator))
                {
                    if ((uint)at <= (uint)text.Length)
                    {
                        breakAt[at] = true;
                    }
                }
            }
            return true;
        }
    }

    private bool Ready()
    {
        if (iterator != 0)
        {
            return true;
        }
        if (failed)
        {
            return false;
        }
        int status = 0;
        // The Thai locale only names the language; ICU picks the dictionary by the script it meets.
        byte* locale = stackalloc byte[] { (byte)'t', (byte)'h', 0 };
        nint made = open(LineIterator, locale, null, 0, &status);
        if (status > 0 || made == 0)
        {
            failed = true;
            return false;
        }
        iterator = made;
        return true;
    }

    private static IcuLineBreaker? Load()
    {
        foreach ((string name, int version) in Candidates())
        {
            if (!NativeLibrary.TryLoad(name, out nint handle))
            {
                continue;
            }
            string? suffix = Suffix(handle, version);
            if (suffix is not null
                && NativeLibrary.TryGetExport(handle, "ubrk_open" + suffix, out nint open)
                && NativeLibrary.TryGetExport(handle, "ubrk_setText" + suffix, out nint setText)
                && NativeLibrary.TryGetExport(handle, "ubrk_first" + suffix, out nint first)
                && NativeLibrary.TryGetExport(handle, "ubrk_next" + suffix, out nint next))
            {
                return new IcuLineBreaker(name, open, setText, first, next);
            }
        }
        return null;
    }

    /// <summary>The same libraries .NET looks for, newest first; 0 means the name has no version.</summary>
    private static IEnumerable<(string Name, int Version)> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            yield return ("icu.dll", 0);
            yield return ("icuuc.dll", 0);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return ("libicucore.dylib", 0);
            yield return ("/usr/lib/libicucore.A.dylib", 0);
            yield break;
        }
        // .NET honours this variable to pin the version; so do we, so both use one library.
        string? pinned = Environment.GetEnvironmentVariable("CLR_ICU_VERSION_OVERRIDE");
        if (pinned is not null && int.TryParse(pinned.Split('.')[0], out int major) && major > 0)
        {
            yield return ($"libicuuc.so.{major}", major);
        }
        for (int version = 100; version >= 50; version--)
        {
            yield return ($"libicuuc.so.{version}", version);
        }
        yield return ("libicuuc.so", 0);
    }

    /// <summary>ICU renames its functions per major version ("ubrk_open_72") unless built without it.</summary>
    private static string? Suffix(nint handle, int version)
    {
        if (version > 0 && NativeLibrary.TryGetExport(handle, $"ubrk_open_{version}", out _))
        {
            return $"_{version}";
        }
        if (NativeLibrary.TryGetExport(handle, "ubrk_open", out _))
        {
            return "";
        }
        for (int guess = 100; guess >= 50 && version == 0; guess--)
        {
            if (NativeLibrary.TryGetExport(handle, $"ubrk_open_{guess}", out _))
            {
                return $"_{guess}";
            }
        }
        return null;
    }
}
