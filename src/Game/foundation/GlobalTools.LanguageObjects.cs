using Spider.Engine;
using Spider.Engine.UI;

namespace Spider.Game.Foundation;

// Texts put on scene objects, registered so that a change of language re-texts them.
public static partial class GlobalTools
{
    /// <summary>
    /// Shows the numbered text + addition on the object's text and registers the object under the
    /// id; an id the loaded table lacks changes nothing and registers nothing.
    /// </summary>
    public static void setObjLanguage(GameObject obj, string id, string addition = "")
    {
        if (languageDic == null || !languageDic.TryGetValue(id, out var text))
            return;
        SetText(obj, text + addition);
        Register(allLangActiveObjDic, id, obj);
    }

    /// <summary>Shows before + the table's text + after on the object's text and registers it under the table.</summary>
    public static void setNewObjLanguage(GameObject obj, string name, string before = "", string after = "")
    {
        SetText(obj, before + getNotiContent(name) + after);
        Register(allNewLangActiveObjDic, name, obj);
    }

    /// <summary>
    /// Gives every live registered object the text of the current language (numbered texts from
    /// <see cref="languageDic"/>, table texts looked up afresh) and drops destroyed objects from
    /// the registries. The language window calls it after loading the new table.
    /// </summary>
    /// <summary>Raised after a change of language has re-texted the registered texts.</summary>
    public static event Action? LanguageChanged;

    public static void RefreshLanguageTexts()
    {
        foreach (var (id, objects) in allLangActiveObjDic)
        {
            objects.RemoveAll(o => !o.IsAlive);
            // The table's move, score and time labels carry a colon after their word.
            var labelled = id is "1" or "2" or "3";
            if (languageDic == null || !languageDic.TryGetValue(id, out var text))
            {
                Log((labelled ? ">>> 2 not have keyList[i]:" : ">>> not have keyList[i]:") + id);
                continue;
            }
            foreach (var obj in objects)
                SetText(obj, labelled ? text + ":" : text);
        }
        langNewDic.Clear();
        foreach (var (name, objects) in allNewLangActiveObjDic)
        {
            objects.RemoveAll(o => !o.IsAlive);
            var text = getNotiContent(name);
            foreach (var obj in objects)
                SetText(obj, text);
        }
        LanguageChanged?.Invoke();
    }

    private static void SetText(GameObject obj, string text)
    {
        if (obj.GetComponent<Text>() is { } label)
            label.Content = text;
    }

    // Each object once per list; destroyed objects leave the list so the registry keeps nothing dead.
    private static void Register(Dictionary<string, List<GameObject>> registry, string key, GameObject obj)
    {
        if (!registry.TryGetValue(key, out var objects))
            registry[key] = objects = new List<GameObject>();
        objects.RemoveAll(o => !o.IsAlive);
        if (!objects.Contains(obj))
            objects.Add(obj);
    }
}
