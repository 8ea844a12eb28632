using System.IO.Hashing;
using System.Text;

namespace Glisten.Core.Localization;

/// <summary>The key number of a text name: the CRC-32 (IEEE, as zlib) of its ASCII bytes, as a signed integer.</summary>
public static class LocalizationKeyHash
{
    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return unchecked((int)Crc32.HashToUInt32(Encoding.ASCII.GetBytes(name)));
    }
}
