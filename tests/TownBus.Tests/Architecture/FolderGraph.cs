namespace TownBus.Tests.Architecture;

/// <summary>The groups of folders that reach each other (strongly connected, more than one folder each).</summary>
static class FolderGraph
{
    /// <param name="edges">folder -> used folder -> why</param>
    public static List<SortedSet<string>> Cycles(Dictionary<string, Dictionary<string, string>> edges)
    {
        // Tarjan's algorithm; the graphs are a few dozen folders, so recursion is fine.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var groups = new List<SortedSet<string>>();
        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in edges.TryGetValue(v, out var outs) ? outs.Keys : Enumerable.Empty<string>())
            {
                if (!index.ContainsKey(w)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (onStack.Contains(w)) low[v] = Math.Min(low[v], index[w]);
            }
            if (low[v] != index[v]) return;
            var group = new SortedSet<string>();
            string x;
            do { x = stack.Pop(); onStack.Remove(x); group.Add(x); } while (x != v);
            if (group.Count > 1) groups.Add(group);
        }
        foreach (var v in edges.Keys.Order())
            if (!index.ContainsKey(v)) Visit(v);
        return groups;
    }
}
