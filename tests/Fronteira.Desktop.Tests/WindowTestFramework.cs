using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Fronteira.Desktop.Tests.WindowTestFramework", "Fronteira.Desktop.Tests")]
[assembly: TestCollectionOrderer("Fronteira.Desktop.Tests.WindowTestFramework+Order", "Fronteira.Desktop.Tests")]

namespace Fronteira.Desktop.Tests;

/// <summary>
/// xunit as usual, except in the window collection: there each test method is a collection of its
/// own, so the window tests run side by side, each on a virtual screen of its own that it holds
/// for all its rows and games (see <see cref="Screens"/>, which also bounds how many run at once).
/// The rows of one theory still run in turn, and every other collection is left as xunit makes it. The other collections start
/// first (they are quick, and would otherwise wait for a free thread behind window tests waiting
/// for a screen), then the window tests, the longest (<see cref="LastsAttribute"/>) first.
/// </summary>
public sealed class WindowTestFramework(IMessageSink diagnosticMessageSink) : XunitTestFramework(diagnosticMessageSink)
{
    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new Discoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private static bool IsWindow(ITestCollection collection) => collection.DisplayName.StartsWith(WindowCollection.Name + " ", StringComparison.Ordinal);

    /// <summary>Runs what it finds with the discoverer below (when it is asked to run everything) and with the runner below.</summary>
    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override ITestFrameworkDiscoverer CreateDiscoverer() => new Discoverer(AssemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new Runner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    /// <summary>Holds one virtual screen for each window test method, all its rows and games, so it never waits for a screen again once it has one.</summary>
    private sealed class Runner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        protected override async Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
        {
            if (!IsWindow(testCollection))
            {
                return await base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
            }

            var heard = testCases.Any(c => c.TestMethod.Method.GetCustomAttributes(typeof(SoundFactAttribute)).Any());
            using (Screens.HoldForOneTest(heard))
            {
                return await base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
            }
        }
    }

    private sealed class Discoverer(IAssemblyInfo assemblyInfo, ISourceInformationProvider sourceProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkDiscoverer(assemblyInfo, sourceProvider, diagnosticMessageSink)
    {
        protected override bool FindTestsForType(ITestClass testClass, bool includeSourceInformation, IMessageBus messageBus, ITestFrameworkDiscoveryOptions discoveryOptions)
        {
            if (testClass.TestCollection.DisplayName != WindowCollection.Name)
            {
                return base.FindTestsForType(testClass, includeSourceInformation, messageBus, discoveryOptions);
            }

            foreach (var method in testClass.Class.GetMethods(includePrivateMethods: true))
            {
                // No collection definition: the window collection's would put every method back in one line.
                var own = new TestCollection(testClass.TestCollection.TestAssembly, null, $"{WindowCollection.Name} {testClass.Class.Name} {method.Name}");
                if (!FindTestsForMethod(new TestMethod(new TestClass(own, testClass.Class), method), includeSourceInformation, messageBus, discoveryOptions))
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>
        /// A window test is written out whole, with its collection: the short form a runner keeps
        /// for a filtered run names only its class and method, and would be read back into one
        /// shared window collection.
        /// </summary>
        public override string Serialize(ITestCase testCase) =>
            IsWindow(testCase.TestMethod.TestClass.TestCollection) ? SerializationHelper.Serialize(testCase) : base.Serialize(testCase);
    }

    /// <summary>The order the collections start in.</summary>
    public sealed class Order : ITestCollectionOrderer
    {
        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
            testCollections.OrderBy(c => IsWindow(c) ? 1 : 0)
                .ThenByDescending(Seconds)
                .ThenBy(c => c.DisplayName, StringComparer.Ordinal);

        /// <summary>What the window test of a collection ("window Class Method") is marked to last; 0 when unmarked or another collection.</summary>
        private static int Seconds(ITestCollection collection)
        {
            var parts = collection.DisplayName.Split(' ');
            return parts.Length == 3 && parts[0] == WindowCollection.Name
                && typeof(Order).Assembly.GetType(parts[1])?.GetMethod(parts[2]) is { } method
                && method.GetCustomAttributes(typeof(LastsAttribute), inherit: false).FirstOrDefault() is LastsAttribute lasts
                    ? lasts.Seconds
                    : 0;
        }
    }
}
