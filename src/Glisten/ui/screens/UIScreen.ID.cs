/*
 * Gives screens an identity compared by name, case-sensitively, so two separately built ids with
 * one name match as equal keys.
 */
namespace Glisten.UI.Screens;

public partial class UIScreen
{
    /// <summary>A screen's identity: its name, which is also the default template name. Equal ids have equal names.</summary>
    public sealed class ID : IEquatable<ID>
    {
        public ID(string name)
        {
            // Throws on null or empty, so the members below can use name unchecked.
            ArgumentException.ThrowIfNullOrEmpty(name);
            this.name = name;
            defaultPrefabName = name;
        }

        public readonly string name;
        public readonly string defaultPrefabName;

        public bool Equals(ID? other) => other is not null && other.name == name;

        public override bool Equals(object? obj) => obj is ID other && Equals(other);

        public override int GetHashCode() => name.GetHashCode();

        public override string ToString() => name;

        /// <summary>
        /// The "is null" pattern avoids calling this operator again; two nulls are equal, a single
        /// null is not.
        /// </summary>
        public static bool operator ==(ID? a, ID? b) => a is null ? b is null : a.Equals(b);

        public static bool operator !=(ID? a, ID? b) => !(a == b);
    }
}
