namespace ZEK.GaleExt;

/// <summary>The display binders' one reading of a number property: any numeric kind as a double through the converter, 0 for others.</summary>
internal static class UIBinderNumbers
{
    public static float Read(UIBaseBinder binder) => (float)ReadDouble(binder);

    public static double ReadDouble(UIBaseBinder binder)
    {
        if (binder.ContextRoot is not { } root)
            return 0;
        var name = binder.BindingName;
        return root.GetPropertyType(name) switch
        {
            UIContextRoot.PROPERTYTYPE.INT or UIContextRoot.PROPERTYTYPE.LONG or UIContextRoot.PROPERTYTYPE.FLOAT or UIContextRoot.PROPERTYTYPE.DOUBLE =>
                binder.ConvertInputData(binder, root.GetPropertyDecimalValue(name)),
            _ => 0,
        };
    }
}
