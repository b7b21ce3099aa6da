using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game;

public static partial class GameLogic
{
    /// <summary>
    /// Fills a layout parent with <paramref name="countNeed"/> children, reusing the ones it has and
    /// copying the template for the rest; children beyond the count are hidden, never destroyed, so
    /// later calls reuse them. Returns each used child's <typeparamref name="T"/> in child order.
    /// </summary>
    public static List<T> AddChildrenInLayoutGroup<T>(RectTransform parentTrans, GameObject childPrefab, int countNeed, bool getClose)
        where T : class
    {
        int n = parentTrans.childCount;
        var list = new List<T>(Math.Max(countNeed, 0));
        if (countNeed < n)
        {
            for (int i = 0; i < n; i++)
            {
                var child = parentTrans.GetChild(i);
                if (i < countNeed)
                {
                    if (!getClose) child.gameObject.SetActive(true);
                    list.Add(child.GetComponent<T>()!);
                }
                else
                {
                    child.gameObject.SetActive(false);
                }
            }
            return list;
        }
        for (int i = 0; i < countNeed; i++)
        {
            GameObject item;
            if (i < n)
            {
                item = parentTrans.GetChild(i).gameObject;
                if (!getClose) item.SetActive(true);
            }
            else
            {
                // A new copy keeps the template's own visibility.
                item = EngineObject.Instantiate(childPrefab, parentTrans);
                item.transform.localScale = Vector3.One;
            }
            list.Add(item.GetComponent<T>()!);
        }
        return list;
    }
}
