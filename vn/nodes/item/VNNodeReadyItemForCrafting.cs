namespace ZEK.Lumora;

/// <summary>Stages the item as a crafting ingredient.</summary>
[VNNodeCategory("Item/Crafting/ReadyItem", false)]
public class VNNodeReadyItemForCrafting : VNNodeItemStaging
{
    protected override string Command => "readyItemForCrafting";
}
