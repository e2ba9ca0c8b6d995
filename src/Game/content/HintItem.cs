namespace qerra;

/// <summary>One hint with its answer; the saved game keeps copies with their unlock states.</summary>
[Serializable]
public class HintItem
{
    public string hintId = "";
    public string hintTitleJP = "";
    public string hintTitleEN = "";
    public string hintDescriptionJP = "";
    public string hintDescriptionEN = "";
    public string hintAnswerDescriptionJP = "";
    public string hintAnswerDescriptionEN = "";
    /// <summary>False in the table; set on the saved copies by the hint screen.</summary>
    public bool unlockHint;
    public bool unlockAnswer;
}
