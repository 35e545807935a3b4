# What the load scripts share, sourced after they set $work (their temporary folder): the clean-up of the
# processes they start (add each pid to pids) and of the PostgreSQL cluster, a free loopback port, waiting for
# an address to answer, and a throwaway cluster.
pids=()
cluster=""
pg=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | head -1 || true)

cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  for pid in "${pids[@]}"; do wait "$pid" 2>/dev/null || true; done
  if [ -n "$cluster" ]; then runuser -u postgres -- "$pg/pg_ctl" -D "$cluster/data" -m fast -w stop >/dev/null || true; fi
  rm -rf "$work" "$cluster"
}
trap cleanup EXIT

command -v wrk >/dev/null || { echo "wrk is needed: apt-get install wrk" >&2; exit 1; }
free_port() { python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1",0)); print(s.getsockname()[1])'; }
wait_for() { for _ in $(seq 150); do curl -sk -o /dev/null "$1" && return 0; sleep 0.2; done; echo "no answer from $1" >&2; exit 1; }

# start_cluster [SETTING...]: a cluster of the postgres user in its own folder and port, as the tests make one;
# sets pg_port and connection. Needs the postgresql package and root.
start_cluster() {
  cluster=$(mktemp -d /var/lib/postgresql/tilelink-load-XXXXXX) && chown postgres "$cluster"
  pg_port=$(free_port)
  runuser -u postgres -- "$pg/initdb" -D "$cluster/data" -A trust -U postgres >/dev/null
  runuser -u postgres -- "$pg/pg_ctl" -D "$cluster/data" -l "$cluster/log" -w \
    -o "-p $pg_port -k $cluster -c listen_addresses=127.0.0.1 -c max_connections=200 $*" start >/dev/null
  connection="Host=127.0.0.1;Port=$pg_port;Username=postgres;Database=postgres"
}
