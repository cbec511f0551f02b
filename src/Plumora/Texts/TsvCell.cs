using System.Text;

namespace Plumora.Texts;

/// <summary>Escaping of one table cell: tab, line break and backslash become \t, \n and \\.</summary>
public static class TsvCell
{
    public static string Escape(string value)
    {
        if (value.IndexOfAny(['\\', '\t', '\n', '\r']) < 0)
            return value;
        var sb = new StringBuilder(value.Length + 8);
        foreach (var c in value)
        {
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '\t': sb.Append(@"\t"); break;
                case '\n': sb.Append(@"\n"); break;
                // A raw carriage return would be lost when the file is read line by line.
                case '\r': sb.Append(@"\r"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Undoes <see cref="Escape"/>. Returns false for an unknown escape or a lone trailing
    /// backslash; <paramref name="value"/> then keeps those characters as they stand.
    /// </summary>
    public static bool TryUnescape(string raw, out string value)
    {
        if (raw.IndexOf('\\') < 0)
        {
            value = raw;
            return true;
        }
        var ok = true;
        var sb = new StringBuilder(raw.Length);
        for (int i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (i + 1 >= raw.Length)
            {
                sb.Append(c);
                ok = false;
                break;
            }
            var next = raw[++i];
            switch (next)
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default:
                    sb.Append(c).Append(next);
                    ok = false;
                    break;
            }
        }
        value = sb.ToString();
        return ok;
    }
}
