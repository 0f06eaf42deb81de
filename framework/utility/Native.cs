using LaneRush.Platform;

namespace Ovra;

/// <summary>Hands a text to the phone's own share dialog.</summary>
public sealed class Native
{
    /// <summary>
    /// Opens the system chooser with a plain-text send request. Where the Android bridge is missing the attempt
    /// fails part-way and only a log line is written.
    /// </summary>
    public static void Share(string shareText, string shareSubject)
    {
        try
        {
            var intentClass = AndroidBridge.GetClass("android.content.Intent");
            var intent = intentClass.New();
            intent.Call<IJavaObject>("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
            intent.Call<IJavaObject>("setType", "text/plain");
            intent.Call<IJavaObject>("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), shareText);
            var activity = AndroidBridge.GetClass(AndroidBridge.PlayerClass).GetStatic<IJavaObject>("currentActivity");
            var chooser = intentClass.CallStatic<IJavaObject>("createChooser", intent, shareSubject);
            activity.Call("startActivity", chooser);
        }
        catch (Exception ex)
        {
            Log.Info("Dummy share called." + ex.Message);
        }
    }
}
