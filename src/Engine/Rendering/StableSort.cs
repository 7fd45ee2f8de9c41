namespace Engine.Rendering;

/// <summary>An insertion sort that keeps equal items in their order, in place: for the few cameras and overlays of a frame.</summary>
internal static class StableSort
{
    public static void By<T>(List<T> items, Comparison<T> compare)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            for (; j >= 0 && compare(items[j], item) > 0; j--)
            {
                items[j + 1] = items[j];
            }

            items[j + 1] = item;
        }
    }
}
