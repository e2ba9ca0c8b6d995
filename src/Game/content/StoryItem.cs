namespace qerra;

/// <summary>One line of a story page.</summary>
[Serializable]
public class StoryItem
{
    /// <summary>Story id ("story001", "tutorial001").</summary>
    public string storyId = "";
    /// <summary>Page within the story, from 1. Rows of one page stand together.</summary>
    public int storyPage;
    public string storyDescriptionJP = "";
    public string storyDescriptionEN = "";
}
