namespace Glowstep.Game.Content;

public sealed partial class InfoAssetbundle
{
    /// <summary>Which material takes which picture of a bundle: the material's name and the picture's position in the asset list.</summary>
    [Serializable]
    public sealed class InfoOfMaterial
    {
        public string material = "";

        public int indexOfTexture;
    }
}
