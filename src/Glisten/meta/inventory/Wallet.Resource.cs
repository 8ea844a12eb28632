using System.Text.Json.Serialization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;

namespace Glisten.Meta.Inventory;

public sealed partial class Wallet
{
    /// <summary>One named amount. Saved as <c>name</c>, <c>icon</c> (always an empty reference) and <c>_amount</c>.</summary>
    public sealed class Resource
    {
        public string name = string.Empty;

        [JsonInclude]
        [JsonPropertyName("_amount")]
        internal float _amount;

        private Sprite? _icon;

        public Resource()
        {
        }

        public Resource(string name, float amount)
        {
            this.name = name;
            _amount = amount;
        }

        [JsonIgnore]
        public float amount { get => _amount; set => _amount = value; }

        /// <summary>The picture carries nothing worth saving: written empty, ignored when read.</summary>
        [JsonInclude]
        public string icon { get => string.Empty; set { } }

        /// <summary>The resource's picture: a power-up's own art, a coin for coins; none for other names.</summary>
        [JsonIgnore]
        public Sprite? Icon => _icon ??= Draw(name);

        private static Sprite? Draw(string name)
        {
            if (Enum.TryParse<PurchasableBoosterBubbleType>(name, out var powerUp)) return GameArt.PowerUp(powerUp);
            return name == Macros.RSC_COINS ? GameArt.Coin : null;
        }
    }
}
