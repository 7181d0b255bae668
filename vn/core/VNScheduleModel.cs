using System.Text.Json.Serialization;

namespace ZEK.Lumora;

/// <summary>
/// One appointment of the story's game-time scheduler: when its time comes the frame calls its node. The target time,
/// the current time and the completed flag are saved with it, so a pending schedule keeps its time across a load
/// (a record saved without them is due at once).
/// </summary>
public class VNScheduleModel : IScheduleModel
{
    public string title = "";
    public string desc = "";
    public string imageName = "";

    [JsonInclude]
    [JsonPropertyName("targetSeconds")]
    public double targetSeconds;

    [JsonInclude]
    [JsonPropertyName("currentSeconds")]
    public double currentSeconds;

    [JsonInclude]
    [JsonPropertyName("isScheduleCompleted")]
    public bool isScheduleCompleted;

    public VNScheduleModel()
    {
    }

    public VNScheduleModel(string title, string desc, string imageName)
    {
        this.title = title ?? "";
        this.desc = desc ?? "";
        this.imageName = imageName ?? "";
    }

    [JsonIgnore]
    public bool IsScheduleCompleted
    {
        get => isScheduleCompleted;
        set => isScheduleCompleted = value;
    }

    [JsonIgnore]
    public string Title => title;

    [JsonIgnore]
    public string Desc => desc;

    [JsonIgnore]
    public string Image => imageName;

    /// <summary>"Completed" once the current time has passed the target, else the time still to go.</summary>
    [JsonIgnore]
    public string RemainTime => TargetScheduleTime - CurrentScheduleTime is var left && left < TimeSpan.Zero ? "Completed" : left.ToString();

    [JsonIgnore]
    public virtual TimeSpan TargetScheduleTime
    {
        get => TimeSpan.FromSeconds(targetSeconds);
        set => targetSeconds = value.TotalSeconds;
    }

    [JsonIgnore]
    public virtual TimeSpan CurrentScheduleTime
    {
        get => TimeSpan.FromSeconds(currentSeconds);
        set => currentSeconds = value.TotalSeconds;
    }

    public virtual bool OnScheduleRunning(string evtCode)
    {
        isScheduleCompleted = true;
        VNFrame.SetObject(VNDef.DEFSCHEDULEDATAVARIABLE, this);
        VNFrame.CallNode(evtCode);
        return true;
    }
}
