/*
 * Sends requests to the native activity, by method name and text arguments through CallActivity.
 * That call logs an exception and swallows it, so a normal return does not show that the request
 * was carried out. Results come back separately, through the bridge's message handlers. Methods
 * record the request in statusText, which a later request or answer overwrites, and some also log
 * it.
 */
using System.Globalization;

namespace Game.Bridge;

public sealed partial class DravoltCMS
{
    public void StartCMSAction(string actionName)
    {
        SetStatus("Kliknut je StartCMSAction za " + actionName, log: true);
        // The name is passed on unchanged. In the loading flow the next scene waits for AdDidWait
        // after this call, not for its return.
        CallActivity("startAction", actionName);
    }

    /// <summary>
    /// Without a bridge among the loaded objects, Instance is null and the request is silently
    /// skipped.
    /// </summary>
    public static void ShowAd(string akcija) => Instance?.StartCMSAction(akcija);

    public void ShowBanner(string actionName)
    {
        SetStatus("Kliknut je ShowBanner", log: true);
        CallActivity("showBanner", actionName);
    }

    public void ShowBanner(int ID)
    {
        statusText = "Kliknut je ShowBanner";
        CallActivity("showBanner");
    }

    public void HideBanner()
    {
        SetStatus("Kliknut je HideBanner", log: true);
        CallActivity("hideBanner");
    }

    public void ShareToAll(string destination)
    {
        Logger("Pauzirano za native reklamu");
        CallActivity("ShareToAll", destination, "");
    }

    public void GetNativeAdPlacement()
    {
        Logger("Trazim native broj");
        CallActivity("getNativeId");
    }

    public void GetCurrentTimeFromServer()
    {
        SetStatus("Kliknuto je GetCurrentTimeFromServer", log: true);
        CallActivity("getCurrentTimeFromServer");
    }

    public void IsActionLoaded(string actionName)
    {
        SetStatus("Kliknut je isActionLoaded za ID " + actionName, log: true);
        CallActivity("isActionLoaded", actionName);
    }

    public void GetValueFromServer(string optionName, string valueName)
    {
        SetStatus("Kliknut je GetValueFromServer sa optionName-om: : " + optionName + " valueName-om: " + valueName, log: true);
        CallActivity("getValue", optionName, valueName);
    }

    public void GetValueFromServer()
    {
        statusText = "Kliknut je GetValueFromServer";
        // Uses the ids stored by SetOptionID and SetFieldID, so call those first; an id not yet
        // set goes out as empty text.
        CallActivity("getValueFromServer", optionID ?? "", fieldID ?? "");
    }

    public void GetValueFromServerWithValues(int option_ID, int field_ID)
    {
        statusText = "Kliknut je GetValueFromServerWithValues";
        // Takes its ids from the arguments and leaves the stored optionID and fieldID untouched.
        CallActivity("getValueFromServer", Decimal(option_ID), Decimal(field_ID));
    }

    public void IsVideoReady(int ID)
    {
        statusText = "Kliknut je IsVideoReady za ID " + Decimal(ID);
        CallActivity("isVideoReady", Decimal(ID));
    }

    public void IsInterstitialReady(int ID)
    {
        statusText = "Kliknut je IsInterstitialReady za ID " + Decimal(ID);
        CallActivity("IsInterstitialReady", Decimal(ID));
    }

    public void ShowDravoltCMSInterstial(int ID)
    {
        statusText = "Kliknut je ShowDravoltCMSInterstial za ID " + Decimal(ID);
        CallActivity("ShowDravoltCMSInterstitial", Decimal(ID));
    }

    public void SetOptionID(int option_ID) => optionID = Decimal(option_ID);

    public void SetFieldID(int field_ID) => fieldID = Decimal(field_ID);

    public void ShowVideoAd(int ID)
    {
    }

    /// <summary>
    /// Invariant culture keeps the text sent the same on every device, the minus sign included.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void SetStatus(string text, bool log)
    {
        statusText = text;
        if (log)
        {
            Logger(text);
        }
    }
}
