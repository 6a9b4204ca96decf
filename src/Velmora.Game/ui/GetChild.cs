/*
 * Finds a named descendant of an object and returns it, or one component on it, through a pair of
 * overloads per type. The two-argument form passes its name on as the first step with an empty
 * second step. The three-argument form goes through Get, or straight to Find for plain objects.
 * Find does the searching and the error logging, so callers only need to handle null.
 */
namespace Velmora.Game;

/// <summary>
/// Typed lookups of named parts of rows and panels cloned from templates ("name" text, "photo" image...).
/// A name may be a path of names joined by "/". A missing child gives none and one error line; a child
/// without the asked component gives none quietly.
/// </summary>
public static class GetChild
{
    /// <summary>
    /// Closes the quote opened in Find's message, as the other endings do. RectTransform lookups
    /// share it, so their error line also says GameObject.
    /// </summary>
    const string ObjectEnding = "' <GameObject> bulunamadı !";

    public static GameObject? Object(GameObject obj, string childName) => Object(obj, childName, "");
    public static GameObject? Object(GameObject obj, string objName, string childName) => Find(obj, objName, childName, ObjectEnding);

    public static RectTransform? RectTransform(GameObject obj, string childName) => RectTransform(obj, childName, "");
    public static RectTransform? RectTransform(GameObject obj, string objName, string childName) => Get<RectTransform>(obj, objName, childName, ObjectEnding);

    public static Text? Text(GameObject obj, string childName) => Text(obj, childName, "");
    public static Text? Text(GameObject obj, string objName, string childName) => Get<Text>(obj, objName, childName, "' <Text> bulunamadı !");

    /// <summary>
    /// Forwards to Widget, which is the three-argument lookup for Canvas despite its different
    /// name.
    /// </summary>
    public static Canvas? Canvas(GameObject obj, string childName) => Widget(obj, childName, "");
    public static Canvas? Widget(GameObject obj, string objName, string childName) => Get<Canvas>(obj, objName, childName, "' <Canvas> bulunamadı !");

    public static Image? Image(GameObject obj, string childName) => Image(obj, childName, "");
    public static Image? Image(GameObject obj, string objName, string childName) => Get<Image>(obj, objName, childName, "' <Image> bulunamadı !");

    public static RawImage? RawImage(GameObject obj, string childName) => RawImage(obj, childName, "");
    public static RawImage? RawImage(GameObject obj, string objName, string childName) => Get<RawImage>(obj, objName, childName, "' <RawImage> bulunamadı !");

    public static Button? Button(GameObject obj, string childName) => Button(obj, childName, "");
    public static Button? Button(GameObject obj, string objName, string childName) => Get<Button>(obj, objName, childName, "' <Button> bulunamadı !");

    public static Toggle? Toggle(GameObject obj, string childName) => Toggle(obj, childName, "");
    public static Toggle? Toggle(GameObject obj, string objName, string childName) => Get<Toggle>(obj, objName, childName, "' <Toggle> bulunamadı !");

    public static Slider? Slider(GameObject obj, string childName) => Slider(obj, childName, "");
    public static Slider? Slider(GameObject obj, string objName, string childName) => Get<Slider>(obj, objName, childName, "' <Slider> bulunamadı !");

    /// <summary>
    /// Only a failed Find logs. The component is looked for on the found object itself, and a null
    /// from here therefore does not tell which of the two was missing.
    /// </summary>
    static T? Get<T>(GameObject obj, string objName, string childName, string ending) where T : Component
    {
        GameObject? found = Find(obj, objName, childName, ending);
        return found == null ? null : found.GetComponent<T>();
    }

    /// <summary>
    /// Walks one or two steps: with "row" and "photo" it finds "row" under the object, then "photo"
    /// under that. An empty or null second name stops at the first.
    /// </summary>
    static GameObject? Find(GameObject obj, string objName, string childName, string ending)
    {
        // A null object is not an exception here; it falls through to the error branch, which
        // prints an empty name for it.
        Transform? found = obj == null ? null : obj.transform.Find(objName);
        // The second search starts from the first result, so it is skipped when the first step
        // found nothing.
        if (found != null && !string.IsNullOrEmpty(childName)) found = found.Find(childName);
        if (found == null)
        {
            // Names the first name even when the second was the one missing.
            Debug.LogError("'" + (obj == null ? "" : obj.name) + "' altında '" + objName + ending);
            return null;
        }
        return found.gameObject;
    }
}
