/*
 * Splits a directed graph into groups of mutually reachable nodes in one depth-first pass. The
 * local Visit shares its maps, stack and result list with the outer loop, which starts it at each
 * node not yet reached. A node on no cycle comes out as a group of one.
 */
namespace Fieldhollow.Architecture.Graph;

/// <summary>Tarjan's strongly connected components: the sets of folders that all reach each other.</summary>
internal static class StronglyConnected
{
    public static List<List<string>> Components(IReadOnlyList<string> nodes, IReadOnlyDictionary<string, List<string>> next)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var result = new List<List<string>>();

        void Visit(string node)
        {
            // Count is read before the entry is added, so the first node gets 0.
            index[node] = low[node] = index.Count;
            stack.Push(node);
            onStack.Add(node);
            foreach (var to in next.GetValueOrDefault(node) ?? [])
            {
                if (!index.ContainsKey(to))
                {
                    Visit(to);
                    low[node] = Math.Min(low[node], low[to]);
                }
                else if (onStack.Contains(to))
                {
                    // A visited node off the stack belongs to a finished component and must not
                    // lower this one.
                    low[node] = Math.Min(low[node], index[to]);
                }
            }
            if (low[node] != index[node])
            {
                return;
            }
            // For A -> B -> A, B ends with low 0 and index 1 and stays stacked; A then pops B and
            // itself.
            var component = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                component.Add(member);
            }
            while (member != node);
            result.Add(component);
        }

        // Recursion depth is bounded by the number of folders, a few dozen.
        foreach (var node in nodes)
        {
            if (!index.ContainsKey(node))
            {
                Visit(node);
            }
        }
        return result;
    }
}
