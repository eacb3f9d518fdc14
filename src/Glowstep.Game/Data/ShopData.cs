using Glowstep.Engine.Scene;

namespace Glowstep.Game.Data;

/// <summary>The shop table. Kept with the content; no rule reads it.</summary>
public sealed partial class ShopData : Component
{
    public Info[] infoShopSkin = [];

    public Info[] infoShopSkill = [];
}
