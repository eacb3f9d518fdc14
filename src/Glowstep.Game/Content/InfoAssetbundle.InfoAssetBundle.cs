using Glowstep.Engine.Rendering;
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.Timing;

namespace Glowstep.Game.Content;

public sealed partial class InfoAssetbundle
{
    /// <summary>
    /// One bundle: its name (chapter name + <see cref="levelName"/>), where it and its manifest are published, which
    /// material gets which of its pictures, and, at run time, its pictures and whether they are in place.
    /// </summary>
    [Serializable]
    public sealed class InfoAssetBundle
    {
        public const string DefaultLink = "Bundle";

        public string levelName = "";

        public string nameBundleLink = DefaultLink;

        /// <summary>The pictures are in their materials; set once, never cleared in the process.</summary>
        [NonSerialized]
        public bool done;

        /// <summary>The bundle's pictures in asset-list order; an asset that is not a picture is an empty entry.</summary>
        [NonSerialized]
        public List<Texture?> texture2Ds = [];

        public InfoOfMaterial[] infoOfMaterials = [];

        /// <summary>The bundle's address: absolute, or relative to the bundle root (the packaged "content/cdn/" by default).</summary>
        public string urlBundleLevel = "";

        /// <summary>The manifest's address, read like <see cref="urlBundleLevel"/>.</summary>
        public string urlBundleManifest = "";

        /// <summary>The routine preparing the bundle now, so a second request does not start another beside it.</summary>
        [NonSerialized]
        public Routine? loading;

        public bool IsLoading => loading is { IsDone: false };

        /// <summary>
        /// Makes each picture the texture of its material in <paramref name="materials"/>, in order, then marks the
        /// bundle done. A position outside the pictures, or an empty one, leaves that material as it was; the
        /// problems are returned for the log.
        /// </summary>
        public List<string> SetSkeletonPictures(MaterialLibrary materials)
        {
            var problems = new List<string>();
            foreach (var info in infoOfMaterials)
            {
                if ((uint)info.indexOfTexture >= (uint)texture2Ds.Count || texture2Ds[info.indexOfTexture] is not { } picture)
                {
                    problems.Add($"the material \"{info.material}\" wants picture {info.indexOfTexture}, which the bundle of {texture2Ds.Count} assets does not hold");
                    continue;
                }

                materials.Set(info.material, picture);
            }

            done = true;
            return problems;
        }
    }
}
