/*
 * Receives what the native side reports, mostly as one text message, sometimes with several fields
 * joined by "#". Handlers put the outcome in the bridge's shared fields, chiefly statusText, and
 * LogStatus writes that text to the log. A message with too few fields is dropped before anything
 * changes. An unknown word leaves statusText as it was, so a handler that still calls LogStatus
 * repeats the earlier status. Two handlers switch the Input gate, and one can send a new request.
 */
using System.Globalization;

namespace Game.Bridge;

public sealed partial class DravoltCMS
{
    public void onCMSReady(string message)
    {
        // The match is exact and case-sensitive: "True" fits neither branch, so cmsReady keeps its
        // value.
        if (message == "true")
        {
            cmsReady = true;
            statusText = "CMS je inicijalizovan :)";
        }
        else if (message == "false")
        {
            statusText = "Doslo je do greske, CMS jos uvek nije inicijalizovan!";
            cmsReady = false;
        }

        LogStatus();
    }

    public void TurnOffUserInteraction()
    {
        Logger("TurnOffUserInteraction");
        Input.TurnOffUserInteraction();
    }

    public void TurnOnUserInteraction()
    {
        Logger("TurnOnUserInteraction");
        // Does nothing unless a turn-off came before; otherwise the dispatcher remembered then is
        // enabled and made current again, if its object still exists.
        Input.TurnOnUserInteraction();
    }

    public void ValueFromServer(string message)
    {
        // "10#83#5" reads as option 10, field 83, value 5; "10#83" returns without a log line, and
        // fields after the third are ignored.
        if (Fields(message, 3) is not [var option, var field, var value, ..])
        {
            return;
        }

        statusText = "Procitana vrednost za option:" + option + " i field:" + field + " sa servera je: " + value;
        LogStatus();
    }

    public void BannerAlert(string message)
    {
        if (message == "Ready")
        {
            statusText = "Banner ready!";
            bannerReady = true;
        }
        else if (message == "Unavailable")
        {
            statusText = "Banner unavailable!";
        }

        LogStatus();
    }

    public void RewardFinished(string message)
    {
        statusText = "Reward finnished " + (message.Length > 0 ? "Nagrade : " + message : "");
        LogStatus();
    }

    public void isActionLoadedResult(string message)
    {
        if (Fields(message, 2) is not [var status, var actionName, ..])
        {
            return;
        }

        if (actionName == "reward")
        {
            if (status == "Ready")
            {
                // StartCMSAction sets and logs its own status, so when Instance is this bridge the
                // LogStatus below writes the same text again.
                Instance?.StartCMSAction("Reward");
            }
        }
        else if (status == "Ready")
        {
            statusText = "Action sa imenom: " + actionName + " je dostupan";
        }
        else if (status == "NotReady")
        {
            statusText = "Action sa imenom: " + actionName + " nije dostupan";
        }

        LogStatus();
    }

    public void CurrentTime(string message)
    {
        // Parsed in one fixed day-first format whatever the device's culture; only the text shown
        // below follows that culture.
        if (!DateTime.TryParseExact(message, "dd.MM.yyyy HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
        {
            return;
        }

        statusText = "Trenutno vreme na serveru je: " + time.ToString(CultureInfo.CurrentCulture);
        LogStatus();
    }

    public void NativeAdsResults(string message) => placementId = message;

    public void VideoADAlert(string message)
    {
        var text = message switch
        {
            "Ready" => "VIDEO IS READY",
            "NotReady" => "Video nije dostupan",
            "Started" => "VIDEO AD STARTED",
            "Ended" => "VIDEO AD ENDED",
            // The native side's own text, its placeholder amount included.
            "Reward" => "Dobio si nagradu od XXX coin-a",
            _ => null,
        };
        if (text != null)
        {
            statusText = text;
        }

        LogStatus();
    }

    public void InterstitialStatus(string message)
    {
        if (Fields(message, 2) is not [var status, var id, ..])
        {
            return;
        }

        if (status == "Ready")
        {
            statusText = "Interstitial sa ID-jem: " + id + " je dostupan";
        }
        else if (status == "NotReady")
        {
            statusText = "Interstitial sa ID-jem: " + id + " nije dostupan";
        }

        LogStatus();
    }

    public void ReturnedValueFromServer(string message)
    {
        // The value comes first here, unlike in ValueFromServer: "5#10#83" is value 5 for option
        // 10, field 83.
        if (Fields(message, 3) is not [var value, var option, var field, ..])
        {
            return;
        }

        // Pairs are compared as text, and one outside this list leaves statusText alone.
        if ((option, field) is ("10", "83") or ("10", "102") or ("12", "100"))
        {
            statusText = "Vrednost " + value + " za optionID: " + option + " i fieldID: " + field;
        }
    }

    /// <summary>The "#"-separated fields of a message, or null when it has fewer than needed.</summary>
    private static string[]? Fields(string? message, int needed)
    {
        // Null counts as empty and splits into one field, too few for the callers here. Empty
        // fields are kept, so "a##b" has three.
        var fields = (message ?? "").Split('#');
        return fields.Length >= needed ? fields : null;
    }

    private void LogStatus() => Logger(statusText ?? "");
}
