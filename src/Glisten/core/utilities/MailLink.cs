using System.Text;

namespace Glisten.Core.Utilities;

/// <summary>
/// A "mailto:" link whose subject and body survive any text: every field is percent-encoded (blanks as
/// "%20", line breaks as "%0A"), so spaces, "&amp;", "?" or "#" typed by the player cannot cut the link.
/// </summary>
public static class MailLink
{
    public static string Build(string address, string subject, string body)
    {
        var link = new StringBuilder("mailto:");
        link.Append(EncodeAddress(address));
        link.Append("?subject=").Append(Uri.EscapeDataString(subject ?? string.Empty));
        link.Append("&body=").Append(Uri.EscapeDataString(body ?? string.Empty));
        return link.ToString();
    }

    // The "@" stays readable for the mail client; everything around it is encoded.
    private static string EncodeAddress(string address)
    {
        address = (address ?? string.Empty).Trim();
        int at = address.LastIndexOf('@');
        if (at < 0) return Uri.EscapeDataString(address);
        return Uri.EscapeDataString(address[..at]) + "@" + Uri.EscapeDataString(address[(at + 1)..]);
    }
}
