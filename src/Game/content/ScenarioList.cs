namespace qerra;

public partial class StoryController
{
    /// <summary>One story page: its lines in order.</summary>
    [Serializable]
    public class ScenarioList
    {
        public List<string> List;

        public ScenarioList(List<string> list) { List = list; }
    }
}
