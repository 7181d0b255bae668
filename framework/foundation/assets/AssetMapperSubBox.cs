/*
 * Creation hands each live group to the mapper, which ignores one it already lists; destruction
 * takes the same groups out again, and every removal empties the mapper's key cache.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Adds its asset groups to the scene's <see cref="AssetMapper"/> while it exists.</summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_ASSETMAPPERSUBBOX)]
public sealed class AssetMapperSubBox : GaleBehaviour
{
    public List<MappedAssetGroup?> mappedAssetsList = [];

    protected override void OnCreate()
    {
        for (var i = 0; i < mappedAssetsList.Count; i++)
        {
            if (mappedAssetsList[i])
                AssetMapper.AddMappedAssetGroup(mappedAssetsList[i]);
        }
    }

    protected override void OnDestroyed()
    {
        // Empty slots need no check here, since the mapper matches by reference and drops dead
        // groups anyway.
        for (var i = 0; i < mappedAssetsList.Count; i++)
            AssetMapper.RemoveMappedAssetGroup(mappedAssetsList[i]);
    }
}
