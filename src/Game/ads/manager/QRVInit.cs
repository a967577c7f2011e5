/*
 * Instantiates the manager's template on the first call to AdManageInit and names the object;
 * later calls do nothing until Reset.
 */
using Tamsel;
using Tamsel.Platform;

namespace QRVAdManager;

/// <summary>Makes the advertising manager once per run, from its template.</summary>
public static class QRVInit
{
    private static bool isInit;

    public static void AdManageInit()
    {
        if (isInit)
        {
            return;
        }

        // Set before the lookup, so a missing template is not looked for again.
        isInit = true;
        var template = Resources.GetTemplate(QRVVantorAdManagerTemplate.NAME);
        if (template != null)
        {
            SceneObject.Instantiate(template).Name = QRVVantorAdManager.OBJECT_NAME;
        }
    }

    internal static void Reset() => isInit = false;
}
